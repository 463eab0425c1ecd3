using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Registers the reward, progression, refill and tutorial popups, which the popup manager builds on first use.</summary>
public static class PopupPrefabs
{
    public static void Register()
    {
        Popup(UIPopupName.ClaimRewardPopup, BuildClaimReward);
        Popup(UIPopupName.TutorialPopup, BuildTutorial);
        Resources.RegisterPrefab(ClaimRewardPopup.RewardItemTemplate, new DelegatePrefab(p => PopupCells.Reward(ClaimRewardPopup.RewardItemTemplate, p).GameObject));
        UIPopupManager.RegisterControllerSettings(UIPopupName.TutorialPopup, c =>
        {
            // The overlay waits for its step: neither a tap beside it nor back closes it.
            c.CloseByClickOutside = false;
            c.CloseByBackButton = false;
        });
    }

    private static void Popup(UIPopupName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + name, new DelegatePrefab(build));

    /// <summary>A panel popup with its title, the close cross and the panel's transform.</summary>
    public static UIScreenShells.PopupParts<T> Shell<T>(string name, Transform? parent, Vector2 size, string title, Color header) where T : UIPopup, new()
    {
        var parts = UIScreenShells.Popup<T>(name, parent, size, title, header);
        var popup = parts.Popup;
        HubUI.Btn("btnClose", parts.Panel.Transform, "X", UIWidgets.DenyColor, () => popup.Hide(false), HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);
        return parts;
    }

    public static GameObject BuildClaimReward(Transform? parent)
    {
        var parts = Shell<ClaimRewardPopup>("ClaimRewardPopup", parent, new Vector2(1720, 620), PopupText.Get("UI_YOU_RECEIVED", "You received"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        var (scroll, list, row) = PopupCells.RewardRow(panel, new Vector2(1640, 290), new Vector2(0, 20));
        list.AddTemplate(ClaimRewardPopup.RewardItemTemplate, p => PopupCells.Reward(ClaimRewardPopup.RewardItemTemplate, p).GameObject);
        popup._loopListViewReward = list;
        popup._horizonLayout = row;
        _ = scroll;
        HubUI.Btn("btnClaim", panel, PopupText.Get("BTN_CLAIM", "Claim"), HubUI.Green, () => popup.Hide(false), HubUI.Bottom, new Vector2(340, 96), new Vector2(0, 72), 38);
        return parts.Root.GameObject;
    }

    public static GameObject BuildTutorial(Transform? parent)
    {
        var root = UIWidgets.Element("TutorialPopup", parent);
        UIWidgets.Stretch(root);
        root.GameObject.AddComponent<Canvas>();
        root.GameObject.AddComponent<GraphicRaycaster>();
        root.GameObject.AddComponent<CanvasGroup>();
        var overlay = UIWidgets.Panel("Overlay", root, new Color(0.01f, 0.02f, 0.05f, 240f / 255f), "UI_White");
        UIWidgets.Stretch(overlay.RectTransform);
        var content = UIWidgets.Element("Container", root);
        UIWidgets.Stretch(content);
        var popup = root.GameObject.AddComponent<TutorialPopup>();
        popup.Overlay = new UIContainer(overlay.RectTransform);
        popup.Container = new UIContainer(content);
        popup._overlay = overlay;

        var highlights = UIWidgets.Element("Highlight", content);
        UIWidgets.Stretch(highlights);
        popup.highlightParent = highlights;

        var box = HubUI.Box("objMessage", content, new Color(0.1f, 0.13f, 0.22f, 0.97f), HubUI.Top, new Vector2(1240, 210), Vector2.Zero);
        box.RectTransform.Pivot = new Vector2(0.5f, 1f);
        box.RaycastTarget = false;
        var stripe = HubUI.Box("Stripe", box.Transform, HubUI.Accent, HubUI.Left, new Vector2(12, 170), new Vector2(26, 0), "UI_Pill");
        stripe.RaycastTarget = false;
        var message = HubUI.Caption("txtMessage", box.Transform, "", 38, HubUI.Text, HubUI.Center, new Vector2(1120, 170), new Vector2(20, 0), TextAnchor.MiddleLeft);
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        message.SupportRichText = true;
        popup.objMessage = box.GameObject;
        popup.txtMessage = message;

        var tap = HubUI.Btn("objTapToClose", content, PopupText.Get("UI_TAP_TO_CONTINUE", "Tap to continue"), HubUI.Accent, popup.OnClickTapToClose, HubUI.Bottom, new Vector2(460, 100), new Vector2(0, 120), 38);
        popup.objTapToClose = tap.GameObject;
        return root.GameObject;
    }
}
