using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The reward cell templates: a rarity card with the icon, a quantity badge and the item's name below.</summary>
public static class PopupCells
{
    public static readonly Vector2 RewardCellSize = new(176, 236);

    /// <summary>A reward cell of <see cref="RewardCellSize"/>, anchored at the centre of its parent.</summary>
    public static BaseItemVO Reward(string name, Transform? parent)
    {
        var root = UIWidgets.Element(name, parent);
        // Top-left, as lists and layout groups place their cells, so no later pivot change is needed.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = RewardCellSize;
        var cell = root.GameObject.AddComponent<BaseItemVO>();
        var (bg, icon, badge, quantity, caption) = Card(root, 170);
        cell.ItemBG = bg;
        cell.ItemIcon = icon;
        cell.ObjQuantiy = badge;
        cell.ItemQuantityTxt = quantity;
        cell.ItemNameTxt = caption;
        return cell;
    }

    /// <summary>The parts of a card of the given side at the top of its parent, with a caption under it.</summary>
    public static (Image Bg, Image Icon, GameObject Badge, Text Quantity, Text Caption) Card(Transform parent, float side)
    {
        var bg = Sprite("ItemBG", parent, HubUI.Top, new Vector2(side, side), new Vector2(0, -side / 2f));
        var icon = Sprite("ItemIcon", bg.Transform, HubUI.Center, new Vector2(side * 0.62f, side * 0.62f), new Vector2(0, 6));
        icon.PreserveAspect = true;
        var badge = HubUI.Box("ObjQuantiy", bg.Transform, new Color(0.03f, 0.04f, 0.08f, 0.82f), HubUI.Bottom, new Vector2(side * 0.86f, 40), new Vector2(0, 26), "UI_Pill");
        badge.RaycastTarget = false;
        var quantity = HubUI.Caption("ItemQuantityTxt", badge.Transform, "", 28, HubUI.Gold, HubUI.Center, new Vector2(side * 0.84f, 40), Vector2.Zero, bold: true);
        var caption = HubUI.Caption("ItemNameTxt", parent, "", 22, HubUI.Text, HubUI.Bottom, new Vector2(side + 10, 56), new Vector2(0, 28));
        caption.HorizontalOverflow = HorizontalWrapMode.Wrap;
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 14;
        caption.ResizeTextMaxSize = 22;
        return (bg, icon, badge.GameObject, quantity, caption);
    }

    public static Image Sprite(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = UIWidgets.Element(name, parent);
        UIWidgets.Place(rt, anchor, size, position);
        var image = rt.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    /// <summary>The row of a popup's cells: a horizontal scroll list over the given area of the panel.</summary>
    public static (ScrollRect Scroll, RecyclingListView List, HorizontalLayoutGroup Row) RewardRow(Transform panel, Vector2 size, Vector2 position)
    {
        var scroll = UIFactory.CreateScrollView("RewardList", panel, horizontal: true, vertical: false);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, size, position);
        if (scroll.GetComponent<Image>() is { } ground)
            ground.Color = new Color(0f, 0f, 0f, 0.18f);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Horizontal = true;
        list.Spacing = 14;
        list.PaddingStart = 14;
        list.PaddingEnd = 14;
        var row = scroll.Content!.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        return (scroll, list, row);
    }

    public static Text Title(Text title)
    {
        title.FontStyle = FontStyle.Bold;
        return title;
    }
}
