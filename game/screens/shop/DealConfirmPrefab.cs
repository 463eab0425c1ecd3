/*
 * Builds the daily-deal confirmation popup in code and hands back its root object. Build makes the
 * popup shell first, because the UIDailyDealConfirm component it yields supplies the button
 * handlers and receives references to the widgets created afterwards. Text, icons and visibility
 * can then be changed through those fields, so a widget the popup must drive has to be assigned
 * here. SerCardDefault runs last, once the fields are filled.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>Builds the deal confirmation: the item card on the left, its name and rarity, the price on the buy button.</summary>
public static class DealConfirmPrefab
{
    private static readonly Vector2 Size = new(900, 560);

    public static GameObject Build(Transform? parent)
    {
        var parts = UIScreenShells.Popup<UIDailyDealConfirm>("UIDailyDealConfirm", parent, Size, HubText.Get("UI_CONFIRM", "Confirm"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Btn("btnClose", panel, "X", UIWidgets.DenyColor, popup.OnCloseDailyDealConfirm, HubUI.TopRight, new Vector2(72, 72), new Vector2(-50, -46), 34);

        var card = HubUI.Box("objCard", panel, HubUI.CardLight, HubUI.Left, new Vector2(260, 300), new Vector2(170, 0), "UI_Panel");
        // The card background is decoration: with RaycastTarget off it takes no pointer hits, and
        // the same goes for the dot, type and tag boxes below.
        card.RaycastTarget = false;
        popup.objCard = card.GameObject;
        // Rarity, picture, amount and new mark are children of the card rather than the panel, so
        // they move and hide with it.
        popup.imgRarity = HubUI.Icon("imgRarity", card.Transform, AtlasName.Cards, "", HubUI.Center, new Vector2(240, 280), Vector2.Zero, HubUI.CardLight);
        popup.imgCard = HubUI.Icon("imgCard", card.Transform, AtlasName.Common, "", HubUI.Center, new Vector2(170, 170), new Vector2(0, 10), HubUI.Sky);
        popup.txtCardAmount = HubUI.Caption("txtCardAmount", card.Transform, "", 28, HubUI.Text, HubUI.Bottom, new Vector2(240, 40), new Vector2(0, 30), bold: true);
        var fresh = HubUI.Box("objNewCard", card.Transform, HubUI.Red, HubUI.TopRight, new Vector2(40, 40), new Vector2(-18, -18), "UI_Circle");
        fresh.RaycastTarget = false;
        popup.objNewCard = fresh.GameObject;

        popup.txtName = HubUI.Caption("txtName", panel, "", 38, HubUI.Text, HubUI.TopLeft, new Vector2(520, 56), new Vector2(600, -150), TextAnchor.MiddleLeft, bold: true);
        popup.txtRarity = HubUI.Caption("txtRarity", panel, "", 28, HubUI.Gold, HubUI.TopLeft, new Vector2(520, 44), new Vector2(600, -205), TextAnchor.MiddleLeft, bold: true);
        var type = HubUI.Box("objType", panel, new Color(0, 0, 0, 0.35f), HubUI.TopLeft, new Vector2(70, 70), new Vector2(375, -265), "UI_Circle");
        type.RaycastTarget = false;
        popup.objType = type.GameObject;
        popup.imgType = HubUI.Icon("imgType", type.Transform, AtlasName.Common, "", HubUI.Center, new Vector2(54, 54), Vector2.Zero, HubUI.Sky);
        var tag = HubUI.Box("tagNew", panel, HubUI.Green, HubUI.TopLeft, new Vector2(90, 34), new Vector2(480, -265), "UI_Pill");
        tag.RaycastTarget = false;
        popup.tagNew = tag.GameObject;
        popup.ObjNewWeapon = HubUI.Dot("ObjNewWeapon", panel);

        var buy = HubUI.Btn("btnConfirmDeal", panel, "", HubUI.Green, popup.OnConfirmClick, HubUI.BottomRight, new Vector2(340, 96), new Vector2(-210, 80));
        popup.objButtonBuy = buy.GameObject;
        popup.imgPriceType_Gem = HubUI.Icon("imgPriceType_Gem", buy.Transform, AtlasName.Common, "IC_Gem", HubUI.Left, new Vector2(56, 56), new Vector2(56, 0), HubUI.Sky).GameObject;
        // Both currency icons sit at the same spot on the button, 56 units in from its left, so
        // only one should be active at a time; gems are the starting state and the coin icon is
        // switched off.
        popup.imgPriceType_Coin = HubUI.Icon("imgPriceType_Coin", buy.Transform, AtlasName.Common, "IC_Coin", HubUI.Left, new Vector2(56, 56), new Vector2(56, 0), HubUI.Gold).GameObject;
        popup.imgPriceType_Coin.SetActive(false);
        popup.imgPriceValue = HubUI.Caption("imgPriceValue", buy.Transform, HubText.Get("UI_CONFIRM", "Confirm"), 36, HubUI.Text, HubUI.Center, new Vector2(220, 84), new Vector2(30, 0), bold: true);
        // Shares the bottom-right corner with the buy button at the same height, 440 wide against
        // 340, so showing both at once draws one over the other.
        popup.objError = HubUI.Caption("objError", panel, HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"), 30, HubUI.Red, HubUI.BottomRight, new Vector2(440, 96), new Vector2(-260, 80), bold: true).GameObject;
        popup.SerCardDefault();
        return parts.Root.GameObject;
    }
}
