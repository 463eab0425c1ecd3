/*
 * Two builders assemble the popups in code and hand back the root object of each, and Register
 * files them under the popup folder plus the popup's name. Both go through Shell, which makes the
 * framed panel with its title and close button. The builders then store the labels and objects
 * that change on the popup component, leaving prices and levels empty. The level popup is sized
 * from the number of packs in PassShop when it is built, so a later change in that table does not
 * move its cards.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the pass screen's two purchase popups.</summary>
public static class PassPurchasePrefabs
{
    /// <summary>
    /// Hands over the builder methods without running them. Each key joins the folder and the popup
    /// name, so a popup must be asked for by that same path, after this has run.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.PurchaseLevelPopup, new DelegatePrefab(BuildLevel));
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.PurchasePassPopup, new DelegatePrefab(BuildPass));
    }

    /// <summary>
    /// The close action comes in as a delegate because the popup component exists only once this
    /// returns.
    /// </summary>
    private static UIScreenShells.PopupParts<T> Shell<T>(string name, Transform? parent, Vector2 size, string title, Action close) where T : UIPopup, new()
    {
        var parts = UIScreenShells.Popup<T>(name, parent, size, title, HubUI.Accent);
        HubUI.Btn("btnClose", parts.Panel.Transform, "X", UIWidgets.DenyColor, close, HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);
        return parts;
    }

    private static GameObject BuildLevel(Transform? parent)
    {
        // Declared before the shell so that the close and buy lambdas capture the variable, not
        // its value. They read it when pressed, by which time it is set.
        PurchaseLevelPopup? popup = null;
        // The cards the table fills, centred; a table of fewer packs leaves no empty slot.
        var shown = Math.Clamp(PassShop.LevelPacks().Count, 1, 3);
        // Each card takes 410 of width, with 100 spare and a floor of 900: one pack gives 900 (510
        // is below the floor), two give 920 and three give 1330.
        var parts = Shell<PurchaseLevelPopup>("PurchaseLevelPopup", parent, new Vector2(Math.Max(900, 410 * shown + 100), 660), HubText.Get("PASS_PURCHASE_LEVEL", "Buy levels"), () => popup?.OnclickBack());
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        for (var i = 0; i < popup.packs.Length; i++)
        {
            // Counts from one for object names and the purchase call. Being declared inside the
            // loop, each buy lambda keeps its own number; capturing i would give them all its
            // final value.
            var index = i + 1;
            var slot = popup.packs[i];
            // Offsets are centred on the visible count: three cards sit at -410, 0 and 410, two at
            // -205 and 205, and a single one at 0.
            var card = HubUI.Box("pack" + index + "Object", panel, HubUI.CardLight, HubUI.Center, new Vector2(380, 480), new Vector2(410 * (i - (shown - 1) / 2f), -30));
            slot.packObject = card.GameObject;
            // Slots past the visible count are still built, so their label fields are set, but
            // they stay inactive.
            card.GameObject.SetActive(i < shown);
            HubUI.Caption("txtPlus", card.Transform, "+", 56, HubUI.Gold, HubUI.Top, new Vector2(60, 90), new Vector2(-95, -70), bold: true);
            slot.txtTotalLevel = HubUI.Caption("txtPack" + index + "totalLevel", card.Transform, "", 72, HubUI.Gold, HubUI.Top, new Vector2(160, 90), new Vector2(0, -70), bold: true);
            HubUI.Caption("txtLevels", card.Transform, HubText.Get("UI_LEVEL", "Level"), 30, HubUI.Dim, HubUI.Top, new Vector2(340, 40), new Vector2(0, -140));
            slot.txtLevelAfter = HubUI.Caption("txtPack" + index + "LevelAfter", card.Transform, "", 36, HubUI.Text, HubUI.Center, new Vector2(340, 50), new Vector2(0, 20), bold: true);
            HubUI.Caption("txtEPLabel", card.Transform, "EP", 26, HubUI.Dim, HubUI.Center, new Vector2(340, 36), new Vector2(0, -36));
            slot.txtEP = HubUI.Caption("txtPack" + index + "EP", card.Transform, "", 32, HubUI.Accent, HubUI.Center, new Vector2(340, 44), new Vector2(0, -72), bold: true);
            var buy = HubUI.Btn("btnPack" + index, card.Transform, "", HubUI.Green, () => popup?.OnclickPurchaseLevelPack(index), HubUI.Bottom, new Vector2(300, 96), new Vector2(0, 70));
            HubUI.Icon("imgGem", buy.Transform, AtlasName.Common, "IC_Gem", HubUI.Left, new Vector2(56, 56), new Vector2(56, 0), HubUI.Sky);
            slot.txtPrice = HubUI.Caption("txtPack" + index + "price", buy.Transform, "", 38, HubUI.Text, HubUI.Center, new Vector2(200, 80), new Vector2(30, 0), bold: true);
        }
        return parts.Root.GameObject;
    }

    private static GameObject BuildPass(Transform? parent)
    {
        PurchasePassPopup? popup = null;
        var parts = Shell<PurchasePassPopup>("PurchasePassPopup", parent, new Vector2(960, 600), HubText.Get("PASS_ACTIVE", "Get Premium"), () => popup?.OnclickClose());
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Caption("txtPremium", panel, HubText.Get("PASS_PREMIUM", "PREMIUM"), 64, HubUI.Gold, HubUI.Center, new Vector2(860, 90), new Vector2(0, 130), bold: true);
        HubUI.Caption("txtBody", panel, HubText.Get("PASS_PREMIUM_BODY", "Unlock the premium reward of every pass level this season, and the premium quests."), 32, HubUI.Text, HubUI.Center, new Vector2(820, 140), new Vector2(0, 10));
        // The method is bound to the popup right here, so this must come after popup is assigned;
        // the close action above needed a lambda because it is passed earlier.
        var buy = HubUI.Btn("btnPurchase", panel, "", HubUI.Green, popup.OnClickPurchasePass, HubUI.Bottom, new Vector2(360, 104), new Vector2(0, 90));
        popup.btnPurchase = buy.GameObject;
        HubUI.Icon("imgGem", buy.Transform, AtlasName.Common, "IC_Gem", HubUI.Left, new Vector2(60, 60), new Vector2(62, 0), HubUI.Sky);
        popup.txtPrice = HubUI.Caption("txtPrice", buy.Transform, "", 42, HubUI.Text, HubUI.Center, new Vector2(240, 90), new Vector2(36, 0), bold: true);
        return parts.Root.GameObject;
    }
}
