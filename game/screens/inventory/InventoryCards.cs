/*
 * Makes the cards a recycling grid shows, and the grid itself. Build<T> has the shape of the
 * template function that InventoryGridVO.InitData registers: it lays out a blank card and stores
 * the pieces in the card's component. The item is not known here; OnGetItemByRowColumn wires the
 * touch handler on a card's first use and fills the card on each use. Grid sets only the scroll
 * view and cell measures, so InitData still has to supply the template and item count.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>Builds the inventory's cards: one layout, with the pieces each kind adds.</summary>
public static class InventoryCards
{
    /// <summary>
    /// InventoryPrefab uses this as the grid's cell size too. Four cards with their gaps take 4 x
    /// 220 + 3 x 14 = 922 of its 1000 units, so a fifth does not fit.
    /// </summary>
    public static readonly Vector2 Size = new(220, 270);

    /// <summary>
    /// Adds the common pieces, then those of the card's own kind; a T without a case below gets the
    /// common card. itemInfo and the handlers stay unset, as the grid supplies them.
    /// </summary>
    public static GameObject Build<T>(Transform? parent, string template) where T : InventoryCardVO, new()
    {
        var root = FactoryWidgets.CardRoot(template, parent, Size);
        // Comes before the button, which binds this instance's OnClick.
        var vo = root.GameObject.AddComponent<T>();
        var button = HubUI.Btn("btnCard", root, "", HubUI.CardLight, vo.OnClick, HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        var card = button.Transform;
        vo.background = HubUI.Box("background", card, HubUI.Dim, HubUI.Top, new Vector2(200, 176), new Vector2(0, -98));
        // The pieces lie over the button, so the images give up touches to let them reach it.
        vo.background.RaycastTarget = false;
        var icon = HubUI.Box("imgPart", card, HubUI.Sky, HubUI.Top, new Vector2(140, 140), new Vector2(0, -98), "UI_Circle");
        icon.RaycastTarget = false;
        vo.imgPart = icon;
        vo.txtPartName = HubUI.Caption("txtPartName", card, "", 21, HubUI.Text, HubUI.Bottom, new Vector2(200, 56), new Vector2(0, 42), bold: true);
        var tag = HubUI.Box("objTag", card, HubUI.Green, HubUI.TopRight, new Vector2(104, 30), new Vector2(-74, -26), "UI_Pill");
        tag.RaycastTarget = false;
        vo.objTag = tag.GameObject;
        vo.imgTagBG = tag;
        vo.txtTag = HubUI.Caption("txtTag", tag.Transform, "", 17, HubUI.Text, HubUI.Center, new Vector2(100, 30), Vector2.Zero, bold: true);
        // SetTag leaves the badge as it is for a tag the table does not know, so a new card has to
        // start with it hidden.
        tag.GameObject.SetActive(false);
        // At 218 by 268 against the button's 210 by 260, the highlight reaches 4 units past it on
        // each side and still fits the cell.
        vo.objHighLight = FactoryWidgets.Highlight(card, Size - new Vector2(2, 2));
        var mark = HubUI.Dot("objNewItem", card);
        vo.objNewItem = mark;
        switch (vo)
        {
            case NFTCarPartItemVO part:
                // objNoti and objNewItem are the same dot, so switching one switches the other.
                part.objNoti = mark;
                part.tranIcon = icon.RectTransform;
                part.tranfWheelEngine = Place("tranfWheelEngine", card, new Vector2(0, -98));
                part.tranfBody = Place("tranfBody", card, new Vector2(0, -104));
                part.tranfRear = Place("tranfRear", card, new Vector2(6, -98));
                var level = HubUI.Box("objLevel", card, new Color(0f, 0f, 0f, 0.6f), HubUI.TopLeft, new Vector2(64, 34), new Vector2(42, -26), "UI_Pill");
                level.RaycastTarget = false;
                part.txtLevel = HubUI.Caption("txtLevel", level.Transform, "", 20, HubUI.Gold, HubUI.Center, new Vector2(64, 34), Vector2.Zero, bold: true);
                break;
            case NFTCarWrapItemVO wrap:
                wrap.objLoadingData = HubUI.Caption("objLoadingData", card, "…", 40, HubUI.Text, HubUI.Top, new Vector2(120, 120), new Vector2(0, -98)).GameObject;
                wrap.objClickDownload = HubUI.Btn("btnDownload", card, HubText.Get("UI_DOWNLOAD", "Load"), HubUI.Sky, wrap.OnClickToDownloadImage, HubUI.Top, new Vector2(120, 50), new Vector2(0, -98), 22).GameObject;
                wrap.objDownloadFail = HubUI.Caption("objDownloadFail", card, HubText.Get("UI_DOWNLOAD_FAILED", "Image failed"), 18, HubUI.Red, HubUI.Top, new Vector2(200, 28), new Vector2(0, -160), bold: true).GameObject;
                // All three lie over the picture area, so a new card starts with none of them
                // showing.
                wrap.objLoadingData.SetActive(false);
                wrap.objClickDownload.SetActive(false);
                wrap.objDownloadFail.SetActive(false);
                break;
            case NFTConsumableItemVO consumable:
                // The card keeps its template picture: every consumable here is a fuel ticket.
                HubUI.SetIcon(icon, AtlasName.Shop, "IC_FuelTicket");
                var count = HubUI.Box("objCount", card, new Color(0f, 0f, 0f, 0.65f), HubUI.TopRight, new Vector2(84, 36), new Vector2(-50, -28), "UI_Pill");
                count.RaycastTarget = false;
                consumable.objCount = count.GameObject;
                consumable.txtValue = HubUI.Caption("txtValue", count.Transform, "", 22, HubUI.Gold, HubUI.Center, new Vector2(84, 36), Vector2.Zero, bold: true);
                count.GameObject.SetActive(false);
                break;
        }
        return root.GameObject;
    }

    /// <summary>A recycling grid of cards filling a scroll view of the given size, centred in its parent, on a clear ground.</summary>
    public static RecyclingGridView Grid(Transform parent, Vector2 size, Vector2 cellSize, float spacing, float padding)
    {
        var scroll = UIFactory.CreateScrollView("loopGridView", parent);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, size, Vector2.Zero);
        if (scroll.GetComponent<Image>() is { } ground) ground.Color = new Color(0, 0, 0, 0);
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        grid.CellSize = cellSize;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Padding = padding;
        return grid;
    }

    private static RectTransform Place(string name, Transform parent, Vector2 position)
    {
        var rt = UIWidgets.Element(name, parent);
        UIWidgets.Place(rt, HubUI.Top, new Vector2(10, 10), position);
        return rt;
    }
}
