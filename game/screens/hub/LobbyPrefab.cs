/*
 * Assembles the lobby screen in code and returns its root object. Build first creates the
 * LobbyZandorView, then adds the title bar, the car card, the right-hand column and the race
 * buttons. Widgets the view updates later are stored in its fields, and clicks go straight to its
 * methods. Many texts start empty because their content comes later.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the lobby over the lobby stage: the car card left, the rank right, Play bottom right.</summary>
public static class LobbyPrefab
{
    public static GameObject Build(Transform? parent)
    {
        // The background is fully transparent, so the stage behind the screen stays visible.
        var (view, _) = UIScreenShells.View<LobbyZandorView>("LobbyZandorView", parent, UIViewName.LobbyZandorView, new Color(0, 0, 0, 0));
        var root = view.RectTransform;
        // The clear background would otherwise still catch pointer input meant for what lies
        // behind it.
        if (view.GetComponent<Image>() is { } bg)
            bg.RaycastTarget = false;
        var bar = HubUI.Box("TitleBar", root, new Color(0.03f, 0.04f, 0.08f, 0.85f), HubUI.Top, new Vector2(1920, 120), new Vector2(0, -60), "UI_White");
        // Anchoring to both top corners makes the bar follow its parent's width. The zero width
        // set in SizeDelta then means no difference from the parent, replacing the 1920 given
        // above, while the height stays 120.
        bar.RectTransform.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, 120);
        view.txtTitle = HubUI.Caption("txtTittle", bar.Transform, HubText.Get("UI_LOBBY", "Lobby"), 50, HubUI.Text, HubUI.Left, new Vector2(700, 90), new Vector2(650, 0), TextAnchor.MiddleLeft, bold: true);
        HubUI.Btn("btnBack", bar.Transform, "<  " + HubText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.Left, new Vector2(230, 80), new Vector2(150, 0));
        PlayerPropComp.Build(root);

        var carCard = HubUI.Box("objCar", root, HubUI.Card, HubUI.Left, new Vector2(520, 360), new Vector2(300, 40));
        view.txtCarName = HubUI.Caption("txtCarName", carCard.Transform, "", 40, HubUI.Text, HubUI.Top, new Vector2(480, 60), new Vector2(0, -50), bold: true);
        view.txtCarPower = HubUI.Caption("txtCarPower", carCard.Transform, "", 30, HubUI.Gold, HubUI.Top, new Vector2(480, 44), new Vector2(0, -104));
        // Text and bar share one parent element, stored as objFuel, so the fuel block can be shown
        // or hidden as a whole.
        var fuel = UIWidgets.Element("objFuel", carCard.Transform);
        UIWidgets.Place(fuel, HubUI.Center, new Vector2(480, 90), new Vector2(0, -30));
        view.objFuel = fuel.GameObject;
        view.txtFuel = HubUI.Caption("txtFuel", fuel, "", 28, HubUI.Text, HubUI.Top, new Vector2(460, 40), new Vector2(0, -20), TextAnchor.MiddleLeft);
        view.sliderFuel = HubUI.Bar("sliderFuel", fuel, HubUI.Green, HubUI.Bottom, new Vector2(460, 26), new Vector2(0, 20));
        HubUI.Btn("btnChangeCar", carCard.Transform, HubText.Get("UI_CHANGE_CAR", "Change Car"), HubUI.CardLight, view.OnClickChangeCar, HubUI.Bottom, new Vector2(300, 76), new Vector2(0, 60), 28);

        // The whole rank card is a button that opens the league; its own caption is empty because
        // the summary built inside it supplies the content.
        var rank = HubUI.Btn("objRank", root, "", HubUI.Card, view.OnClickLeague, HubUI.Right, new Vector2(460, 200), new Vector2(-270, 160));
        view.objRank = rank.GameObject;
        view.btnRank = rank;
        view.rankVO = RankSummaryPrefab.Build(rank.Transform);
        // The same Text object as in the summary, so a write through either field changes the one
        // label.
        view.txtRankName = view.rankVO.txtRankName;
        // The right column is stacked by centre offsets: the rank card spans 60 to 260, this box
        // -25 to 45 and the ticket box -115 to -45, leaving gaps of 15 and 20. Changing one height
        // means moving its neighbours.
        var rim = HubUI.Box("objRimstorm", root, HubUI.Card, HubUI.Right, new Vector2(460, 70), new Vector2(-270, 10), "UI_Pill");
        view.objRimstorm = rim.GameObject;
        view.txtRimstorm = HubUI.Caption("txtRimstorm", rim.Transform, "", 28, HubUI.Text, HubUI.Center, new Vector2(440, 60), Vector2.Zero);
        var ticket = HubUI.Box("objTicket", root, HubUI.Card, HubUI.Right, new Vector2(460, 70), new Vector2(-270, -80), "UI_Pill");
        view.objTicket = ticket.GameObject;
        view.txtTicket = HubUI.Caption("txtTicket", ticket.Transform, "", 28, HubUI.Text, HubUI.Center, new Vector2(440, 60), Vector2.Zero);

        // Sits left of Play: it spans -760 to -440 from the right edge and Play spans -400 to -20,
        // a gap of 40.
        HubUI.Btn("btnOffline", root, HubText.Get("UI_OFFLINE_RACE", "Race vs Bots"), HubUI.Gold, view.OnClickOffline, HubUI.BottomRight, new Vector2(320, 100), new Vector2(-600, 110), 32);
        // The view keeps the GameObject here, not the Button, unlike btnRank.
        view.btnPlay = HubUI.Btn("btnPlay", root, HubText.Get("BTN_PLAY", "PLAY"), HubUI.Accent, view.OnClickPlay, HubUI.BottomRight, new Vector2(380, 150), new Vector2(-210, 110), 56).GameObject;
        return view.GameObject;
    }
}
