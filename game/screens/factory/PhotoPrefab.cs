/*
 * Builds the photo screen in one call, as a tree under a transparent CarReviewManager view, and
 * hands parts to that view through its fields. Build attaches handlers and sets starting
 * visibility; what happens after a press is up to the view. The caption, the waiting text and the
 * review window start inactive, so a fresh screen shows the title bar and the capture, AR and back
 * buttons over the car.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Builds the photo screen over the garage: the car in view, the capture controls, the caption and the review window.</summary>
public static class PhotoPrefab
{
    public static GameObject Build(Transform? parent)
    {
        var (view, _) = UIScreenShells.View<CarReviewManager>("CarReviewManager", parent, UIViewName.CarReview, new Color(0, 0, 0, 0));
        CustomizationPrefab.Clear(view.GameObject);
        var root = view.RectTransform;
        var preset = view.GameObject.AddComponent<TopBarPreset>();
        // The top bar gives only the title here: props and its back button are off, and
        // btnClosePhoto below does the going back.
        preset.customTopBar = new CustomTopBar { viewTitle = FactoryText.Get("UI_PHOTO", "Photo"), showProps = false, showBtnBack = false };

        var caption = HubUI.Box("objCaption", root, FactoryWidgets.Panel, HubUI.Bottom, new Vector2(760, 120), new Vector2(0, 90));
        caption.RaycastTarget = false;
        view.txtCarName = HubUI.Caption("txtCarName", caption.Transform, "", 48, HubUI.Text, HubUI.Top, new Vector2(740, 64), new Vector2(0, -38), bold: true);
        view.imgRarity = HubUI.Box("imgRarity", caption.Transform, HubUI.Dim, HubUI.Bottom, new Vector2(200, 36), new Vector2(0, 24), "UI_Pill");
        view.imgRarity.RaycastTarget = false;
        view.txtRarity = HubUI.Caption("txtRarity", view.imgRarity.Transform, "", 24, HubUI.Text, HubUI.Center, new Vector2(200, 36), Vector2.Zero, bold: true);
        view.objCaption = caption.GameObject;
        // The caption and the capture button share the bottom strip (centres at 90 and 80 above
        // the edge), so they overlap if both are active.
        caption.GameObject.SetActive(false);

        view.btnCapture = HubUI.Btn("btnCapture", root, FactoryText.Get("UI_TAKE_PHOTO", "Take photo"), HubUI.Accent, view.OnClickCapture, HubUI.Bottom, new Vector2(360, 100), new Vector2(0, 80), 36).GameObject;
        var ar = HubUI.Btn("btnAR", root, FactoryText.Get("UI_AR", "AR view"), UIWidgets.NeutralColor, view.OnClickAR, HubUI.BottomRight, new Vector2(240, 90), new Vector2(-170, 70), 30);
        var back = HubUI.Btn("btnClosePhoto", root, FactoryText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.BottomLeft, new Vector2(240, 90), new Vector2(170, 70), 30);
        // The AR and back buttons go into the list, while the capture button has its own field,
        // btnCapture; a further button that must vanish during the wait belongs in this list.
        view.hideWhenWaitCapture.Add(ar.GameObject);
        view.hideWhenWaitCapture.Add(back.GameObject);
        view.objWaiting = HubUI.Caption("objWaiting", root, FactoryText.Get("UI_SMILE", "Smile…"), 40, HubUI.Text, HubUI.Center, new Vector2(400, 60), Vector2.Zero, bold: true).GameObject;
        view.objWaiting.SetActive(false);

        // The window is made last, so as the last sibling it draws over the buttons and the
        // waiting text.
        var window = HubUI.Box("reviewWindow", root, new Color(0.04f, 0.05f, 0.09f, 0.97f), HubUI.Center, new Vector2(1180, 820), new Vector2(0, -20));
        // Offsets run to an element's centre: a 630 high picture centred 340 below the top covers
        // 25 to 655 of the window's 820, which leaves the buttons (705 to 795) clear.
        view.captureImage = HubUI.Box("captureImage", window.Transform, Color.White, HubUI.Top, new Vector2(1120, 630), new Vector2(0, -340), "UI_White");
        view.captureImage.RaycastTarget = false;
        HubUI.Btn("btnSave", window.Transform, FactoryText.Get("UI_SAVE_PHOTO", "Save"), HubUI.Green, () => view.OnClickSaveCapture(), HubUI.Bottom, new Vector2(260, 90), new Vector2(-300, 70), 32);
        HubUI.Btn("btnShare", window.Transform, FactoryText.Get("UI_SHARE", "Share"), HubUI.Sky, view.OnClickShareCapture, HubUI.Bottom, new Vector2(260, 90), new Vector2(0, 70), 32);
        HubUI.Btn("btnCloseReview", window.Transform, FactoryText.Get("UI_CLOSE_PHOTO", "Close"), UIWidgets.NeutralColor, view.OnClickCloseReview, HubUI.Bottom, new Vector2(260, 90), new Vector2(300, 70), 32);
        view.reviewWindow = window.GameObject;
        window.GameObject.SetActive(false);
        return view.GameObject;
    }
}
