/*
 * Builds and drives one card of a blueprint grid. Build creates the widgets and ties the button to
 * OnClick, Init stores who is told about taps and clears the card's marks, and SetItemData fills
 * it for a blueprint. BlueprintView makes its cards through a grid template and calls SetItemData
 * again when a card is reused, so a fill has to overwrite whatever the last one left.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>A car design's card: name, icon, rarity, lock, highlight and the "can craft" dot.</summary>
public sealed class BlueprintItemVO : Behaviour
{
    public const string Template = "BlueprintItemPrefab";
    public static readonly Vector2 Size = new(270, 220);

    public Text? txtName;
    public Image? imgIcon;
    public Image? imgRarity;
    public GameObject? noticeBadge;
    public GameObject? objLock;
    public GameObject? objHighlight;
    public BlueprintInventory? data;
    private Action<BlueprintItemVO>? _onCard;
    private Action<int>? _onId;

    /// <summary>
    /// 0 stands for a card not filled yet; BlueprintView likewise treats 0 as no design picked.
    /// </summary>
    public int ID => data?.id ?? 0;

    /// <summary>
    /// For owners that need the card itself, as BlueprintView does to move the highlight. The two
    /// overloads fill separate fields, so calling one does not cancel the other.
    /// </summary>
    public void Init(Action<BlueprintItemVO> callback)
    {
        _onCard = callback;
        Reset();
    }

    public void Init(Action<int> callback)
    {
        _onId = callback;
        Reset();
    }

    private void Reset()
    {
        HubUI.Show(noticeBadge, false);
        ShowLock(false);
        ShowHighLight(false);
    }

    public void SetItemData(BlueprintInventory blueprint, bool isSelected, bool enableNotice)
    {
        data = blueprint;
        var design = blueprint.Config;
        // A blueprint without a Config gets an empty name and icon and the colour of rarity 0.
        HubUI.Set(txtName, FactoryText.ItemName(design?.carName ?? ""));
        HubUI.SetIcon(imgIcon, AtlasName.Cars, design?.carIcon ?? "");
        if (imgRarity is not null)
            imgRarity.Color = FactoryWidgets.RarityColor(design?.rarity ?? 0);
        ShowLock(!blueprint.isUnlock);
        // IsCanCraft is not asked at all when the owner has notices turned off.
        HubUI.Show(noticeBadge, enableNotice && blueprint.IsCanCraft());
        ShowHighLight(isSelected);
    }

    /// <summary>
    /// Before Init both callbacks are null and a tap does nothing. The lock is not checked here, so
    /// a locked card reports its taps as well.
    /// </summary>
    public void OnClick()
    {
        _onCard?.Invoke(this);
        _onId?.Invoke(ID);
    }

    public void ShowLock(bool on) => HubUI.Show(objLock, on);

    public void ShowHighLight(bool on) => HubUI.Show(objHighlight, on);

    public static GameObject Build(Transform? parent)
    {
        var root = FactoryWidgets.CardRoot(Template, parent, Size);
        var vo = root.GameObject.AddComponent<BlueprintItemVO>();
        // The button is 260×210 in a 270×220 card, which leaves a gap between neighbours. OnClick
        // needs vo and the parts below need this button as parent, hence the order of component,
        // button, parts.
        var bg = HubUI.Btn("btnBlueprint", root, "", HubUI.CardLight, vo.OnClick, HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        // At 268×218 it is 8 units larger than the button each way, so it reaches past the
        // button's edges.
        vo.objHighlight = FactoryWidgets.Highlight(bg.Transform, Size - new Vector2(2, 2));
        vo.imgRarity = HubUI.Box("imgRarity", bg.Transform, HubUI.Dim, HubUI.Top, new Vector2(240, 8), new Vector2(0, -12), "UI_Pill");
        vo.imgRarity.RaycastTarget = false;
        vo.imgIcon = HubUI.Icon("imgIcon", bg.Transform, AtlasName.Cars, "", HubUI.Top, new Vector2(180, 120), new Vector2(0, -85), HubUI.Sky);
        vo.txtName = HubUI.Caption("txtName", bg.Transform, "", 24, HubUI.Text, HubUI.Bottom, new Vector2(250, 50), new Vector2(0, 40), bold: true);
        var badge = HubUI.Box("noticeBadge", bg.Transform, HubUI.Green, HubUI.TopRight, new Vector2(120, 30), new Vector2(-70, -32), "UI_Pill");
        badge.RaycastTarget = false;
        HubUI.Caption("txtCanCraft", badge.Transform, FactoryText.Get("UI_CAN_CRAFT", "Can craft"), 18, HubUI.Text, HubUI.Center, new Vector2(120, 30), Vector2.Zero, bold: true);
        vo.noticeBadge = badge.GameObject;
        var lockCover = HubUI.Box("objLock", bg.Transform, new Color(0, 0, 0, 0.6f), HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        // Lets a tap pass through the cover to the button beneath.
        lockCover.RaycastTarget = false;
        HubUI.Caption("txtLock", lockCover.Transform, FactoryText.Get("UI_LOCKED", "Locked"), 26, HubUI.Dim, HubUI.Center, new Vector2(240, 40), Vector2.Zero, bold: true);
        vo.objLock = lockCover.GameObject;
        badge.GameObject.SetActive(false);
        lockCover.GameObject.SetActive(false);
        return root.GameObject;
    }
}
