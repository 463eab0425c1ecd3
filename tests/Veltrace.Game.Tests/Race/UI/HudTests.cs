/*
 * Runs races in the harness and checks the heads-up display against the simulation: ping, clock,
 * nitro, banners, road signs, start boost and the finish. Some tests let frames pass until a state
 * is reached and then read the display; others call its event handlers directly or write into a
 * simulation frame, to get a case that is hard to reach by driving. FramesUntil takes a limit on
 * frames, so a race that gets stuck does not hang the test.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Hud;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Tests.Race.UI;

[Collection("RaceUIEngine")]
public sealed class HudTests
{
    /// <summary>
    /// The text has a floor of 30 ms. Colour bands include their upper end: 100 is still green, 150
    /// and 200 are yellow, 201 is red.
    /// </summary>
    [Theory]
    [InlineData(0, "30ms", 0f, 1f, 0f)]
    [InlineData(12, "30ms", 0f, 1f, 0f)]
    [InlineData(100, "100ms", 0f, 1f, 0f)]
    [InlineData(150, "150ms", 1f, 0.92156863f, 0.015686275f)]
    [InlineData(200, "200ms", 1f, 0.92156863f, 0.015686275f)]
    [InlineData(201, "201ms", 1f, 0f, 0f)]
    public void PingIsAtLeastThirtyAndColouredByBand(int ping, string text, float r, float g, float b)
    {
        using var h = new RaceUIHarness().WithRace().Start();
        h.Context.Ping = () => ping;
        Assert.True(h.FramesUntil(() => h.UI.CurrentState == EGameplayState.Start, 600));
        h.Frames(2);
        var hud = h.UI.Get<UIGameplayView>()!;
        Assert.Equal(text, hud.TxtPing!.Value);
        Assert.Equal(new Color(r, g, b, 1), hud.TxtPing.Color);
        Assert.Equal(new Color(r, g, b, 1), hud.ImgPing!.Color);
    }

    [Fact]
    public void AnOfflineRaceShowsNoPing()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        Assert.True(h.FramesUntil(() => h.UI.CurrentState == EGameplayState.Start, 600));
        h.Frames(2);
        var hud = h.UI.Get<UIGameplayView>()!;
        Assert.False(hud.TxtPing!.GameObject.ActiveSelf);
        Assert.False(hud.ImgPing!.GameObject.ActiveSelf);
        // Without a ping source the race counts as offline. Setting one in mid-race must bring the
        // label back, so the display has to look at the source again while it runs.
        h.Context.Ping = () => 80;
        h.Frames(2);
        Assert.True(hud.TxtPing.GameObject.ActiveSelf);
        Assert.Equal("80ms", hud.TxtPing.Value);
    }

    [Fact]
    public void ClockReadsZeroBeforeTheStartAndFreezesAtTheRaceTimeOnceFinished()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        var hud = h.UI.Get<UIGameplayView>()!;
        Assert.True(h.FramesUntil(() => h.UI.CurrentState == EGameplayState.Start, 600));
        h.Frames(30);
        Assert.Equal("00:00:000", hud.TxtTime.Shown);
        // Waits on the verified frame; the one frame run after it lets the display take over the
        // finish before it is read.
        Assert.True(h.FramesUntil(() => h.Verified!.Get<Player>(h.Context.LocalPlayer).IsFinished, 60 * 240));
        h.Frame();
        var raceTime = h.Verified!.Get<Player>(h.Context.LocalPlayer).Statistics.RaceTime;
        string frozen = hud.TxtTime.Shown;
        Assert.Equal(RaceUIText.FormatRaceTime(raceTime.AsFloat), frozen);
        h.Frames(30);
        Assert.Equal(frozen, hud.TxtTime.Shown);
        Assert.True(hud.PlayerFinished);
        Assert.Equal(0, hud.HudGroup!.Alpha);
        // The rank banner, then 2.5 s later the time panel, once.
        Assert.True(hud.Obj1st!.ActiveSelf ^ hud.ObjComplete!.ActiveSelf);
        // At 60 frames a second 2.5 s is 150 frames; with the 30 above, more than 190 have passed
        // since the finish.
        h.Frames(160);
        Assert.True(hud.ObjTimeFinish!.ActiveSelf);
        Assert.False(hud.Obj1st.ActiveSelf || hud.ObjComplete.ActiveSelf);
        Assert.Equal(RaceUIText.FormatRaceTime(raceTime.AsFloat), hud.TxtTimeFinish!.Value);
    }

    /// <summary>
    /// The parts are cut, not rounded: 599.9999 stays 09:59:999 and does not become 10:00:000, and
    /// 65.4321 gives 1 min, 5 s and 432 ms. Negative time, the mark of a racer who did not finish,
    /// reads as zero. The static formatter and the three-label clock must agree.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00:000")]
    [InlineData(65.4321, "01:05:432")]
    [InlineData(599.9999, "09:59:999")]
    [InlineData(-1.0, "00:00:000")]
    public void RaceClockFormat(double seconds, string expected)
    {
        Assert.Equal(expected, RaceUIText.FormatRaceTime(seconds));
        var clock = new RaceClockText { MinutesLabel = NewText(), SecondsLabel = NewText(), MillisLabel = NewText() };
        using var host = Veltrace.Engine.Headless.HeadlessHost.Start();
        clock.Set(seconds);
        Assert.Equal(expected, clock.Shown);
    }

    private static Veltrace.Engine.UI.Text NewText() => new GameObject("t").AddComponent<Veltrace.Engine.UI.Text>();

    [Fact]
    public void NitroAtExactlyItsMaximumEnablesTheNitroButtonsAndTheFullMarks()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        var hud = h.UI.Get<UIGameplayView>()!;
        Assert.True(h.FramesUntil(() => h.UI.CurrentState == EGameplayState.InProgress, 600));
        h.Frame();
        // Below the maximum the button is dimmed to 0.2 and does not catch clicks.
        Assert.Equal(0.2f, hud.BtnNitros[0].Alpha, 3);
        Assert.False(hud.BtnNitros[0].BlocksRaycasts);
        // The predicted frame is the verified one in a local race: fill the tank there.
        ref var vehicle = ref h.Race!.Runner.FramePredicted.Get<Vehicle>(h.Context.LocalPlayer);
        vehicle.Nitro = vehicle.MaxNitro;
        // Ticks the interface alone: a full frame would also step the simulation, which could
        // change the tank before it is read.
        h.UI.Tick();
        Assert.Equal(1f, hud.BtnNitros[0].Alpha);
        Assert.True(hud.BtnNitros[0].BlocksRaycasts);
        Assert.All(hud.Nitro!.ListVisualMax, o => Assert.True(o.ActiveSelf));
        Assert.Equal(1f, hud.Nitro.TargetFill);
        // The ruler has one mark for each whole unit of the tank; a fraction is dropped.
        Assert.Equal((int)Math.Floor(vehicle.MaxNitro.AsFloat), hud.Nitro.Ruler!.Count);
    }

    [Fact]
    public void ABannerReplacesTheRunningOneAndOnlyTheLocalRacersEventsCount()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        var hud = h.UI.Get<UIGameplayView>()!;
        // Events are matched by player, so the local entity must be known before the handlers are
        // called.
        h.FramesUntil(() => h.Context.LocalPlayer.IsValid, 600);
        var local = h.Context.LocalPlayer;
        hud.OnBoost(new EventBoost { Player = local, BoostType = EBoostType.Turbo });
        Assert.Same(hud.ObjTurboBoostDrift, hud.ActiveBanner);
        hud.OnPerfectDrift(new EventPerfectDrift { Player = local });
        Assert.Same(hud.ObjPerfectDrift, hud.ActiveBanner);
        Assert.False(hud.ObjTurboBoostDrift!.GameObject.ActiveSelf);
        Assert.True(hud.ObjPerfectDrift!.GameObject.ActiveSelf);
        // Neither call may change the banner: the first belongs to a bot, the second is local but
        // of the type Pad, which shows none here.
        hud.OnBoost(new EventBoost { Player = h.AnyBot(), BoostType = EBoostType.Nitro });
        hud.OnBoost(new EventBoost { Player = local, BoostType = EBoostType.Pad });
        Assert.Same(hud.ObjPerfectDrift, hud.ActiveBanner);
    }

    [Fact]
    public void RoadSignShowsTheCheckpointsSignAndIgnoresNone()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        var hud = h.UI.Get<UIGameplayView>()!;
        h.FramesUntil(() => h.UI.CurrentState == EGameplayState.Start, 600);
        var sign = hud.RoadSign!;
        // A sign of none leaves the display empty, and a later event of a bot must leave the local
        // racer's sign in place.
        hud.OnCheckpointPassed(new EventCheckpointPassed { Player = h.Context.LocalPlayer, RoadSign = ERoadSign.none });
        Assert.Null(sign.Shown);
        hud.OnCheckpointPassed(new EventCheckpointPassed { Player = h.Context.LocalPlayer, RoadSign = ERoadSign.u_left });
        Assert.Equal("road_sign_u_left", sign.Shown?.Name);
        Assert.Equal(1, sign.Group!.Alpha);
        hud.OnCheckpointPassed(new EventCheckpointPassed { Player = h.AnyBot(), RoadSign = ERoadSign.right });
        Assert.Equal("road_sign_u_left", sign.Shown?.Name);
        sign.LstRoadSign.Clear();
    }

    [Fact]
    public void ARacerWhoDidNotFinishSeesNotCompleteInRed()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        var hud = h.UI.Get<UIGameplayView>()!;
        h.FramesUntil(() => h.UI.CurrentState == EGameplayState.InProgress, 600);
        h.Frame();
        // What the simulation does to a racer still driving when the race ends, just before it says so.
        h.Race!.Runner.FrameVerified.Get<Player>(h.Context.LocalPlayer).Statistics.RaceTime = FP.MinusOne;
        // Called straight after the write, with no frame between, so the simulation cannot
        // overwrite the -1. A negative race time is read as not finished: the red status shows and
        // the time panel stays off.
        hud.OnRaceFinished(new EventRaceFinished());
        Assert.True(hud.TxtFinishStatus!.GameObject.ActiveSelf);
        Assert.Equal(RaceUIText.Get("UI_NOT_COMPLETE"), hud.TxtFinishStatus.Value);
        Assert.Equal(new Color(1, 0, 0, 1), hud.TxtFinishStatus.Color);
        Assert.False(hud.ObjTimeFinish!.ActiveSelf);
    }

    [Fact]
    public void DuringTheTutorialsStartBoostStepPressesBeforeTheStepIsReadySendNothing()
    {
        var tracker = new RaceTutorialTracker(firstStep: 2);
        using var h = new RaceUIHarness(tracker).WithRace().Start();
        var boost = h.UI.Get<UIGameplayView>()!.StartBoost!;
        h.FramesUntil(() => h.UI.CurrentState == EGameplayState.Start, 600);
        // Step 2 is current but not started, so the press neither sends a command nor moves the
        // tutorial on. After StartStep(2) the same press sends one command and goes to step 3.
        boost.OnClickStartBoost();
        Assert.Equal(0, boost.CommandsSent);
        Assert.Equal(2, tracker.CurrentStep);
        tracker.StartStep(2);
        boost.OnClickStartBoost();
        Assert.Equal(1, boost.CommandsSent);
        Assert.Equal(3, tracker.CurrentStep);
    }

    [Fact]
    public void TheStartBoostButtonShowsOnceTwoSecondsIntoTheStartAndTheVerdictHidesIt()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        var boost = h.UI.Get<UIGameplayView>()!.StartBoost!;
        Assert.True(h.FramesUntil(() => h.UI.CurrentState == EGameplayState.Start, 600));
        // At 60 frames a second 100 frames are about 1.67 s, short of the two seconds; the next 60
        // leave room to cross them.
        h.Frames(100);
        Assert.False(boost.IsShown);
        Assert.True(h.FramesUntil(() => boost.IsShown, 60));
        Assert.True(h.Gameplay.StateTime > FP.FromRaw(2 * FP.OneRaw));
        Assert.True(boost.BtnStartBoost!.GameObject.ActiveSelf);
        // The scripted driver presses in the perfect window.
        Assert.True(h.FramesUntil(() => !boost.BtnStartBoost.GameObject.ActiveSelf, 120));
        Assert.Equal(EStartBoostType.Perfect, h.Verified!.Get<Player>(h.Context.LocalPlayer).StartBoostType);
        Assert.Equal(RaceUIText.Get("UI_PERFECT"), boost.TxtMsg!.Value);
    }
}
