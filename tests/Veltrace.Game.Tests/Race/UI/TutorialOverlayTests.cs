/*
 * Tests the tutorial overlay: which events move it to another step, how each step slows the race,
 * and when a step completes. Most tests use the Fixture, which starts the interface without a race
 * and feeds the overlay events directly, so steps can be tried without driving to them. The start
 * boost test runs a real race instead, because it depends on the simulation's clock. The tracker
 * holds the player's progress, while the overlay shows a step and reports to the tracker when it
 * is done.
 */
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Tutorial;
using Veltrace.Lockstep;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Tests.Race.UI;

[Collection("RaceUIEngine")]
public sealed class TutorialOverlayTests
{
    private static readonly EntityRef Local = new(3, 1);
    private static readonly EntityRef Bot = new(4, 1);

    /// <summary>The overlay of the race scene, its steps as built there, with a tracker and a recorded time scale.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly RaceUIHarness H;
        public readonly RaceTutorialTracker Tracker;
        public readonly List<float> Scales = new();

        public Fixture(int firstStep = 1)
        {
            Tracker = new RaceTutorialTracker(firstStep);
            H = new RaceUIHarness(Tracker);
            H.Context.LocalPlayer = Local;
            // Requested time scales are only recorded, so a step that asks for 0 does not stop the
            // engine's clock in these tests.
            H.Context.SetTimeScale = s => Scales.Add(s);
            H.Start();
            // A tracker past its first step makes the race scene hide the overlay; these tests drive it directly.
            Vo.GameObject.SetActive(true);
            // There is no race, so the harness's Start skips GameSet and the overlay has to be
            // told here.
            Vo.OnGameSetInternal(H.Context);
        }

        public RaceTutorialVO Vo => H.UI.TutorialVO!;

        /// <summary>
        /// Steps the host directly instead of calling the harness's Frame, which would set the time
        /// scale back to 1 on each frame. Rounding gives whole frames: 1.2 seconds are 72.
        /// </summary>
        public void Seconds(float s) => H.Host.RunFrames((int)Math.Round(s * 60), 1f / 60f);

        public void Dispose() => H.Dispose();
    }

    public static TheoryData<string, int, bool, int> Triggers => new()
    {
        // trigger, step it carries, raised for the local racer, step shown afterwards (from step 3)
        { "checkpoint", 5, true, 5 },
        { "checkpoint", 5, false, 3 },
        { "checkpoint", 2, true, 3 },
        { "lap", 0, true, 9 },
        { "lap", 0, false, 3 },
    };

    /// <summary>
    /// Each case starts from step 3. A checkpoint carrying step 5 moves on to 5, one carrying step
    /// 2 is ignored, and a finished lap jumps straight to 9 and marks the last step. The same
    /// events raised for the bot change nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Triggers))]
    public void StepsMoveForwardOnlyOnTheLocalRacersCheckpointsAndLaps(string trigger, int step, bool local, int shown)
    {
        using var f = new Fixture();
        f.Vo.UpdateView(3);
        var racer = local ? Local : Bot;
        if (trigger == "checkpoint") f.Vo.OnCheckpointPassed(new EventCheckpointPassed { Player = racer, TutorialStep = (ETutorialStep)step });
        else f.Vo.OnPlayerFinished(new EventLapFinished { Player = racer });
        Assert.Equal(shown, f.Vo.CurStep);
        Assert.Equal(trigger == "lap" && local, f.Vo.LastStep);
    }

    public static TheoryData<int, float, float> Steps => new()
    {
        // step, time scale while shown, auto-done seconds (-1 never)
        { 1, 0f, -1f },
        { 2, 0.25f, -1f },
        { 3, 0.5f, 3f },
        { 8, 0.5f, 3f },
        { 9, 1f, 2f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachStepAppliesItsTimeScaleAndCompletesByItsTimerOrNever(int step, float scale, float autoDone)
    {
        using var f = new Fixture(firstStep: step);
        f.Vo.UpdateView(step);
        Assert.Equal(scale, f.Scales[^1]);
        // The automatic timer starts once the message is typed out, so the typing time, which
        // depends on the text's length, has to pass first.
        float typing = RaceTutorialVO.TypingTime(f.Vo.TypingTarget.Length);
        f.Seconds(typing + 0.1f);
        Assert.True(f.Tracker.IsStepReady(step));
        // Steps that never finish on their own get 20 seconds, far longer than the 2 or 3 second
        // timers, to show that they wait.
        f.Seconds(autoDone < 0 ? 20 : autoDone + 0.1f);
        // A step with a timer completes on real time even while the race is frozen, and the race runs again.
        Assert.Equal(autoDone >= 0, f.Tracker.CurrentStep == step + 1);
        if (autoDone >= 0) Assert.Equal(1f, f.Scales[^1]);
        else Assert.True(f.Tracker.IsStepReady(step));
    }

    /// <summary>
    /// Ten characters take 0.2 seconds. Three would take 0.06 and are raised to 0.1, as is an empty
    /// message, while eighty would take 1.6 and are cut to 1.
    /// </summary>
    [Theory]
    [InlineData(10, 0.2f)]
    [InlineData(3, 0.1f)]
    [InlineData(80, 1f)]
    [InlineData(0, 0.1f)]
    public void MessagesTypeInAFiftiethOfASecondPerCharacterWithinBounds(int length, float seconds) =>
        Assert.Equal(seconds, RaceTutorialVO.TypingTime(length), 4);

    [Fact]
    public void TheMessageTypesOutOnRealTimeWhileTheRaceIsFrozen()
    {
        using var f = new Fixture();
        Veltrace.Engine.Time.TimeScale = 0;
        f.Vo.UpdateView(1);
        // Typing never takes more than a second, so 1.2 seconds are enough for a message of any
        // length.
        f.Seconds(1.2f);
        Assert.Equal(f.Vo.TypingTarget, f.Vo.TxtMessage!.Value);
        Assert.True(f.Vo.ObjTapComplete!.ActiveSelf);
        f.Vo.OnClickComplete();
        Assert.Equal(2, f.Tracker.CurrentStep);
        Assert.False(f.Vo.ObjMessage!.ActiveSelf);
        Assert.False(f.Vo.ObjTapComplete.ActiveSelf);
    }

    [Fact]
    public void TheStartBoostStepShowsOnceAtTheFirstTickPastTwoPointSevenFiveSecondsOfTheStart()
    {
        using var h = new RaceUIHarness(new RaceTutorialTracker()).WithRace().Start();
        var vo = h.UI.TutorialVO!;
        Assert.True(h.FramesUntil(() => vo.IsStartBoost, 60 * 10));
        Assert.Equal(EGameplayState.Start, h.Gameplay.State);
        // The raw value has 16 fraction bits, so 0x2C000 is 180224 / 65536 = 2.75 seconds. The
        // next assertion allows 1093 more, a sixtieth of a second rounded up, so the step must
        // appear within one tick of passing that mark.
        Assert.True(h.Gameplay.StateTime.RawValue > 0x2C000);
        Assert.True(h.Gameplay.StateTime.RawValue <= 0x2C000 + 1093);
        Assert.Equal(2, vo.CurStep);
    }

    [Fact]
    public void CompletingTheLastStepLeavesTheRace()
    {
        using var f = new Fixture(firstStep: 9);
        int left = 0;
        f.H.Context.LoadMainMenu = () => left++;
        f.Vo.OnPlayerFinished(new EventLapFinished { Player = Local });
        // Typing takes at most 1 second and step 9's timer 2, so three seconds cover both. The
        // counter must be exactly 1: the menu is not loaded again on later frames.
        f.Seconds(3);
        Assert.Equal(1, left);
        Assert.True(f.Tracker.IsComplete);
    }

    [Fact]
    public void WithoutATrackerOrPastItsFirstStepTheOverlayIsHidden()
    {
        // Each harness is disposed before the next is made, because they share one engine.
        using (var h = new RaceUIHarness().Start())
            Assert.False(h.UI.IsTutorial);
        using (var h = new RaceUIHarness(new RaceTutorialTracker(firstStep: 2)).Start())
        {
            Assert.False(h.UI.IsTutorial);
            Assert.False(h.UI.TutorialVO!.GameObject.ActiveSelf);
            Assert.Contains("Hide Tutorial", h.Log.Infos);
        }
        using (var h = new RaceUIHarness(new RaceTutorialTracker()).Start())
            Assert.True(h.UI.IsTutorial);
    }
}
