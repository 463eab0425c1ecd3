/*
 * Lays the garage-visit interface over the 3D scene and hands its parts to
 * FriendCarInfoViewController. Build makes the view, its top bar settings, the player card, the
 * car information and the navigation buttons, in that order. Names, level and car data are not set
 * here: the captions start empty for the controller to fill.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>Builds the garage-visit view over the visit scene's car stand: player card, car header, stats and arrows.</summary>
public static class FriendCarInfoPrefab
{
    public static GameObject Build(Transform? parent)
    {
        // The view's background colour has zero alpha, so the scene behind stays visible.
        var (view, _) = UIScreenShells.View<FriendCarInfoViewController>("FriendCarInfoView", parent, UIViewName.FriendCarInfoView, new Color(0, 0, 0, 0));
        var root = view.RectTransform;
        // A transparent image still catches pointer input, so this is turned off to let touches
        // beside the controls through to what lies behind.
        if (view.GetComponent<Image>() is { } ground)
            ground.RaycastTarget = false;
        var preset = view.GameObject.AddComponent<TopBarPreset>();
        // The bar carries only the title here, with the props and the id switched off.
        preset.customTopBar = new CustomTopBar { viewTitle = HubText.Get("FRIEND_VISIT_TITLE", "Friend's garage"), showProps = false, showID = false };

        var card = HubUI.Box("playerCard", root, HubUI.Card, HubUI.TopLeft, new Vector2(560, 170), new Vector2(320, -220));
        view._avatar = HubUI.Box("_avatar", card.Transform, HubUI.Sky, HubUI.Left, new Vector2(130, 130), new Vector2(85, 0), "UI_Circle");
        view._avatar.RaycastTarget = false;
        // Transparent until a frame is set. It is a child of the avatar and 14 units larger, so it
        // moves with the picture and can show around its edge.
        view._frame = HubUI.Box("_frame", view._avatar.Transform, new Color(1, 1, 1, 0), HubUI.Center, new Vector2(144, 144), Vector2.Zero, "UI_Circle");
        view._frame.RaycastTarget = false;
        view._txtName = HubUI.Caption("_txtName", card.Transform, "", 38, HubUI.Text, HubUI.TopLeft, new Vector2(380, 54), new Vector2(355, -40), TextAnchor.MiddleLeft, bold: true);
        view._txtLevel = HubUI.Caption("_txtLevel", card.Transform, "", 28, HubUI.Sky, HubUI.TopLeft, new Vector2(260, 40), new Vector2(295, -95), TextAnchor.MiddleLeft, bold: true);
        view._sliderLevel = HubUI.Bar("_sliderLevel", card.Transform, HubUI.Sky, HubUI.TopLeft, new Vector2(360, 18), new Vector2(345, -135));
        HubUI.Btn("btnInfo", card.Transform, HubText.Get("UI_PROFILE", "Profile"), HubUI.Sky, view.OnClickInfo, HubUI.TopRight, new Vector2(130, 54), new Vector2(-75, -95), 22);

        // An empty, stretched parent for the car summary and the stat board, so that switching
        // this one object hides or shows both. The arrows and the visit button hang on the root
        // instead and are not affected.
        var info = UIWidgets.Element("_partInfo", root);
        UIWidgets.Stretch(info);
        view._partInfo = info.GameObject;
        view._carSummary = FactoryWidgets.SummaryHeader(info, HubUI.BottomLeft, new Vector2(350, 150));
        view._statBoard = FactoryWidgets.StatBoard(info, HubUI.BottomRight, new Vector2(-300, 170));
        // The two arrows mirror each other, at 90 from the left edge and -90 from the right.
        view._btnPrevious = HubUI.Btn("_btnPrevious", root, "<", HubUI.CardLight, view.OnClickPrevious, HubUI.Left, new Vector2(110, 140), new Vector2(90, 0), 60);
        view._btnNext = HubUI.Btn("_btnNext", root, ">", HubUI.CardLight, view.OnClickNext, HubUI.Right, new Vector2(110, 140), new Vector2(-90, 0), 60);
        view._btnRandomVisit = HubUI.Btn("_btnRandomVisit", root, SocialText.Get("UI_VISIT_NEXT", "Visit another"), HubUI.Accent, view.OnClickVisitNext, HubUI.TopRight, new Vector2(300, 80), new Vector2(-190, -220), 28);
        return view.GameObject;
    }
}
