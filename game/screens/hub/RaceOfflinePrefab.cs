/*
 * Lays out the pre-race screen and stores the widgets that change on its RaceOfflineView. Only
 * fixed captions are written here; the view fills in the car, fuel, stats and price when it is
 * shown. The background is transparent and takes no taps, which leaves the garage stage visible
 * around the card. The buttons call methods on the view, so the view has to be created before
 * them.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the offline run's pre-race screen over the garage stage: the car card left, price and Play bottom right.</summary>
public static class RaceOfflinePrefab
{
    /// <summary>
    /// Runs parallel to StatEnglish, and index i also selects the view's bar and value. Changing
    /// the order here alone would put captions beside the wrong numbers.
    /// </summary>
    private static readonly string[] StatNames = ["UI_ACCELERATION", "UI_MAX_SPEED", "UI_NITRO", "UI_HANDLING"];
    private static readonly string[] StatEnglish = ["Acceleration", "Top speed", "Nitro", "Handling"];

    public static GameObject Build(Transform? parent)
    {
        // The garage's car stays in sight behind the screen.
        var (view, _) = UIScreenShells.View<RaceOfflineView>("RaceOfflineView", parent, UIViewName.RaceOfflineView, new Color(0, 0, 0, 0));
        var root = view.RectTransform;
        // A transparent image can still catch taps and drags, so its raycasts are switched off.
        if (view.GetComponent<Image>() is { } bg)
            bg.RaycastTarget = false;
        // The title is given as a localization key, not as translated text. RaceOfflineView
        // replaces it on showing when its parameter is a non-empty string.
        view.GameObject.AddComponent<TopBarPreset>().customTopBar = new App.Scenes.CustomTopBar { viewTitle = "UI_GIFTBOX_SMASH_EVENT" };

        var card = HubUI.Box("carSummary", root, HubUI.Card, HubUI.Left, new Vector2(560, 700), new Vector2(320, -40));
        view.txtCarName = HubUI.Caption("txtCarName", card.Transform, "", 40, HubUI.Text, HubUI.Top, new Vector2(520, 60), new Vector2(0, -50), bold: true);
        view.txtCarPower = HubUI.Caption("txtCarPower", card.Transform, "", 30, HubUI.Gold, HubUI.Top, new Vector2(520, 44), new Vector2(0, -104));
        // Groups the fuel text, bar and state line, so their offsets are relative to this element
        // and they move together.
        var fuel = UIWidgets.Element("FuelSystemVO", card.Transform);
        UIWidgets.Place(fuel, HubUI.Top, new Vector2(500, 110), new Vector2(0, -190));
        view.txtFuel = HubUI.Caption("txtFuel", fuel, "", 28, HubUI.Text, HubUI.Top, new Vector2(480, 40), new Vector2(0, -20), TextAnchor.MiddleLeft);
        view.sliderFuel = HubUI.Bar("sliderFuel", fuel, HubUI.Green, HubUI.Center, new Vector2(480, 26), new Vector2(0, -5));
        view.txtFuelState = HubUI.Caption("txtFuelState", fuel, "", 24, HubUI.Dim, HubUI.Bottom, new Vector2(480, 34), new Vector2(0, 10), TextAnchor.MiddleLeft);
        var board = UIWidgets.Element("statBoard", card.Transform);
        UIWidgets.Place(board, HubUI.Center, new Vector2(500, 240), new Vector2(0, -60));
        // Four matches both name arrays and the arrays in the view; a further stat needs all of
        // them extended. The rows step down by 60, at 90, 30, -30 and -90.
        for (var i = 0; i < 4; i++)
        {
            var y = 90 - i * 60;
            HubUI.Caption("txtStat", board, HubText.Get(StatNames[i], StatEnglish[i]), 26, HubUI.Dim, HubUI.Left, new Vector2(190, 40), new Vector2(95, y), TextAnchor.MiddleLeft);
            view.statBars[i] = HubUI.Bar("sliderStat", board, HubUI.Sky, HubUI.Left, new Vector2(220, 22), new Vector2(310, y));
            view.statValues[i] = HubUI.Caption("txtStatValue", board, "", 26, HubUI.Text, HubUI.Right, new Vector2(70, 40), new Vector2(-35, y), TextAnchor.MiddleRight, bold: true);
        }
        HubUI.Btn("btnChangeCar", card.Transform, HubText.Get("UI_CHANGE_CAR", "Change Car"), HubUI.CardLight, view.OnClickChangeCar, HubUI.Bottom, new Vector2(300, 76), new Vector2(0, 60), 28);

        var cost = HubUI.Box("objCost", root, HubUI.Card, HubUI.BottomRight, new Vector2(380, 70), new Vector2(-210, 240), "UI_Pill");
        // Kept so that the view can hide the whole price pill, which it does when the run is free
        // or the mode is not the gift box event.
        view.objCost = cost.GameObject;
        HubUI.Icon("imgPrice", cost.Transform, HubAtlas.Common, "IC_Gem", HubUI.Left, new Vector2(54, 54), new Vector2(40, 0), HubUI.Sky);
        view.txtPrice = HubUI.Caption("txtPrice", cost.Transform, "", 32, HubUI.Text, HubUI.Center, new Vector2(260, 60), new Vector2(30, 0), bold: true);
        // Stored on the view, whose LateUpdate switches it on and off with CanPlay as the car's
        // fuel changes.
        view.btnPlay = HubUI.Btn("btnPlay", root, HubText.Get("BTN_PLAY", "PLAY"), HubUI.Accent, view.OnClickPlay, HubUI.BottomRight, new Vector2(380, 150), new Vector2(-210, 110), 56);
        return view.GameObject;
    }
}
