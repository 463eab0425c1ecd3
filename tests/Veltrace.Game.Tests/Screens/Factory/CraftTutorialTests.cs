/*
 * Plays the crafting tutorial hint by hint, then checks the part screen's slot dots and camera
 * poses. In the first test HintShown waits for a hint by its key, the test compares the hint's
 * BaseObject with the live control, and a tap on the popup must have that control's effect before
 * the next hint is awaited. The steps therefore depend on each other and cannot be reordered. The
 * second test opens the same screens without the tutorial and compares positions once the camera
 * has had time to settle.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Game.Tests.Screens.Popups;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Factory;

/// <summary>The crafting mini tutorial from the map's factory pin to the Craft button, as the player taps each hint.</summary>
[Collection("FrameworkEngine")]
public sealed class CraftTutorialTests
{
    private static UIViewManager? FactoryViews() => FactorySceneManager.IsInstanceValid() ? FactorySceneManager.Instance!.ViewManager : null;

    /// <summary>Waits for the overlay showing the hint named <paramref name="key"/> and returns what it was given.</summary>
    private static (TutorialPopup Popup, TutorialPopup.TutorialParam Hint) HintShown(AppHarness app, string key)
    {
        // The key is part of the condition because the popup of the previous hint may still be
        // visible; without it the caller could be handed the old hint's data.
        app.Until(() => app.VisiblePopup(UIPopupName.TutorialPopup) is TutorialPopup { _tutData: { } d, VisibilityState: VisibilityState.Shown } && d.Key == key, "the hint " + key, 20);
        var popup = (TutorialPopup)app.VisiblePopup(UIPopupName.TutorialPopup)!;
        return (popup, popup._tutData!);
    }

    [Fact]
    public async Task EachHintPointsAtItsControlAndATapOnItMovesTheTutorialOnUntilItEnds()
    {
        await using var app = await FactoryApp.StartAtHomeAsync();
        // A free wheel gives the wheel list something for hint 08 to point at, since parts already
        // on a car are not offered.
        app.Give((ItemKind.Part, 1100001));
        var tutorial = TutorialManager.Instance!;
        // The tutorial is entered in the middle: with step 03 as the current one, opening the
        // world map brings up hint 04.
        tutorial.currentMiniStep = MiniTutorialStep.MINITUT_CRAFT_03;

        HubApp.Home!._btnWorldMap!.GetComponent<Button>()!.Press();
        app.Until(() => HubApp.Shown(HubApp.View<WorldMapView>(UIViewName.WorldMap)), "the world map");
        var (popup, hint) = HintShown(app, "MINITUT_CRAFT_04");
        Assert.Same(HubApp.View<WorldMapView>(UIViewName.WorldMap)!.btnFactory, hint.BaseObject);
        // The copy of the pin does what the pin does: the factory opens.
        popup.OnTapHighlight();
        // Checked without a wait, so the step must advance within the tap itself and not when the
        // factory has loaded.
        Assert.Equal(MiniTutorialStep.MINITUT_CRAFT_04, tutorial.currentMiniStep);
        app.Until(() => app.InScene(SceneName.Factory) && FactoryViews()?.GetViewByName<BlueprintView>(UIViewName.Blueprint) is { VisibilityState: VisibilityState.Shown }, "the blueprints", 30);
        var blueprints = FactoryViews()!.GetViewByName<BlueprintView>(UIViewName.Blueprint)!;

        (popup, hint) = HintShown(app, "MINITUT_CRAFT_05");
        // Assert.Same passes when both sides are null, so a missing blueprint card would go
        // unnoticed without this check.
        Assert.NotNull(hint.BaseObject);
        Assert.Same(blueprints.bluePrintItem, hint.BaseObject);
        // The key of a hint and the key of its text are separate: hint 05 shows the text stored
        // under MINITUT_CRAFT_03.
        Assert.Equal(TutorialTexts.Get("MINITUT_CRAFT_03"), hint.Message);
        Assert.Equal(TutorialTexts.Get("MINITUT_CRAFT_03"), popup.txtMessage!.Value);
        popup.OnTapHighlight();
        app.Until(() => blueprints.curID == BlueprintView.TutorialDesign, "the tutorial's design chosen");

        (popup, hint) = HintShown(app, "MINITUT_CRAFT_06");
        Assert.Same(blueprints.buttonSelect, hint.BaseObject);
        // This hint only highlights the button and carries no text.
        Assert.Equal("", hint.Message);
        popup.OnTapHighlight();
        app.Until(() => FactoryViews()!.GetViewByName<CraftPartView>(UIViewName.CraftPart) is { VisibilityState: VisibilityState.Shown }, "the part screen");
        var parts = FactoryViews()!.GetViewByName<CraftPartView>(UIViewName.CraftPart)!;
        // The design picked on the blueprint screen must be handed on to the part screen.
        Assert.Equal(BlueprintView.TutorialDesign, parts.curID);

        (popup, hint) = HintShown(app, "MINITUT_CRAFT_07");
        Assert.Same(parts.btnWheel, hint.BaseObject);
        popup.OnTapHighlight();
        app.Until(() => parts.mode == CarPart.Wheel, "the wheel list");

        (popup, hint) = HintShown(app, "MINITUT_CRAFT_08");
        // Rules out null on both sides, which the next assertion would accept.
        Assert.NotNull(hint.BaseObject);
        Assert.Same(parts.miniTutWheelVO, hint.BaseObject);
        popup.OnTapHighlight();
        // A slot's entry is an empty string until a part is chosen, so a length above zero means
        // the tap has selected the wheel.
        app.Until(() => parts.uids[CarPart.Wheel].Length > 0, "the wheel chosen by the hint's copy");

        (popup, hint) = HintShown(app, "MINITUT_CRAFT_09");
        Assert.Same(parts.objTabGroup, hint.BaseObject);
        // This hint points at the whole tab group, which has no single action to copy, so it is
        // dismissed by the tap-to-close area instead of the highlight.
        Assert.True(popup.objTapToClose!.ActiveSelf);
        popup.OnClickTapToClose();

        (popup, hint) = HintShown(app, "MINITUT_CRAFT_10");
        Assert.Same(parts.btnCraft!.GameObject, hint.BaseObject);
        // EndOfTut marks the last hint, and closing it must put the step back to none at once, as
        // the assertion below has no wait before it.
        Assert.True(hint.EndOfTut);
        popup.OnClickTapToClose();
        Assert.Equal(MiniTutorialStep.none, tutorial.currentMiniStep);
        app.Closed(UIPopupName.TutorialPopup);

        // Nothing more is shown once the tutorial is over, on either screen.
        parts.OnClickBack();
        // Gives a wrongly triggered hint time to appear before its absence is asserted.
        app.Settle(40);
        Assert.Null(app.VisiblePopup(UIPopupName.TutorialPopup));
    }

    [Fact]
    public async Task TheSlotDotsFollowTheModelAndTheCameraGoesToTheSlotBeingChosen()
    {
        await using var app = await FactoryApp.StartAtHomeAsync();
        app.Scenes.ChangeScene(SceneName.Factory);
        app.Until(() => app.InScene(SceneName.Factory) && FactoryViews()?.GetViewByName<BlueprintView>(UIViewName.Blueprint) is { VisibilityState: VisibilityState.Shown }, "the blueprints", 30);
        var blueprints = FactoryViews()!.GetViewByName<BlueprintView>(UIViewName.Blueprint)!;
        // The view can be shown before a design is selected, and curID is 0 until then, so Select
        // is not clicked earlier.
        app.Until(() => blueprints.curID != 0, "a design");
        blueprints.OnClickSelect();
        // The car model is awaited along with the view, because the dots take their targets from
        // its slot objects.
        app.Until(() => FactoryViews()!.GetViewByName<CraftPartView>(UIViewName.CraftPart) is { VisibilityState: VisibilityState.Shown } p && p.carManager?.carController is not null, "the part screen with its car");
        var parts = FactoryViews()!.GetViewByName<CraftPartView>(UIViewName.CraftPart)!;
        // Lets the camera come to rest, since the poses and dot positions below are compared with
        // small tolerances.
        app.Settle(60);

        var camera = Camera.Main!;
        Assert.True(Vector3.Distance(CraftPrefabs.Overview.camPosition, camera.Transform.Position) < 0.05f, "the overview pose: " + camera.Transform.Position);
        foreach (var (slot, dot) in parts.dots)
        {
            var marker = parts.carManager!.GetCarObject(slot)!;
            // The dot must hold the very marker object of the car on show, not one that merely has
            // the same position.
            Assert.Same(marker, dot.target);
            Assert.Equal(1f, dot.GetComponent<CanvasGroup>()!.Alpha);
            // The dot's centre is where the camera sees its marker.
            var seen = camera.WorldToScreenPoint(marker.Position);
            var rect = ((RectTransform)dot.Transform).WorldRect;
            // The dot is converted with no camera and the marker with the main one, which puts
            // both in screen coordinates, where they may differ by less than 2.
            var centre = RectTransformUtility.WorldToScreenPoint(null, new Vector3(rect.Center, 0));
            Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), centre) < 2f, $"{slot}: dot at {centre}, marker seen at {seen}");
        }
        var before = parts.dots.ToDictionary(d => d.Key, d => ((RectTransform)d.Value.Transform).AnchoredPosition);
        // Four distinct positions show that the dots do not lie on top of each other, and also
        // that the loop above did not pass by running over too few of them.
        Assert.Equal(4, before.Values.Distinct().Count());

        parts.OnClickTab((int)CarPart.Wheel);
        app.Settle(60);
        Assert.False(parts.objDots!.ActiveSelf);
        // Each slot has its own camera pose in cams, and choosing a tab moves the camera there
        // while the dots are hidden.
        Assert.True(Vector3.Distance(parts.cams[CarPart.Wheel].camPosition, camera.Transform.Position) < 0.05f, "the wheel pose: " + camera.Transform.Position);
        parts.OnClickBack();
        app.Settle(60);
        // From an open tab, Back returns to the overview of the same screen, so the dots must be
        // active again.
        Assert.True(parts.objDots.ActiveSelf);
        Assert.True(Vector3.Distance(CraftPrefabs.Overview.camPosition, camera.Transform.Position) < 0.05f, "back to the overview");
    }
}
