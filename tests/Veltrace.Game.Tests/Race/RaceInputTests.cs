/*
 * Covers the way from the player's controls to the simulation's input: steering scale, button
 * flags, automatic drift, tutorial steps and the reset command. Most tests give GameplayInput a
 * fake IRaceControls and call one method directly, without an engine. The reset test runs a real
 * race with key presses, because it is about what happens from frame to frame.
 */
using Veltrace.Engine.Input;
using Veltrace.Game.Race.Input;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.UI;
using Veltrace.Simulation;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class RaceInputTests
{
    /// <summary>
    /// Stands in for the real controls; a test can change the values between two calls of
    /// BuildInput.
    /// </summary>
    private sealed class Controls : IRaceControls
    {
        public float Horizontal { get; set; }
        public bool Brake { get; set; }
        public bool Drift { get; set; }
        public bool Nitro { get; set; }
        public bool Turbo { get; set; }
        public bool Horn { get; set; }
        public bool Reset { get; set; }
        public bool ResetPressed { get; set; }
    }

    /// <summary>
    /// The product of value and sensitivity is limited to -1 to 1, multiplied by 127 and cut
    /// towards zero: 0.5 gives 63.5 and so 63, -0.5 gives -63, and 0.005 gives 0.635 and so 0. A
    /// sensitivity of 2 at full lock stays at 127.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 127)]
    [InlineData(0.5f, 1f, 63)]
    [InlineData(1f, 2f, 127)]
    [InlineData(-1f, 2f, -127)]
    [InlineData(-0.5f, 1f, -63)]
    [InlineData(0.005f, 1f, 0)]
    [InlineData(0f, 1f, 0)]
    public void SteeringIsScaledClampedAndTruncated(float horizontal, float sensitivity, int expected) =>
        Assert.Equal((sbyte)expected, GameplayInput.Steering(horizontal, sensitivity));

    [Fact]
    public void InputByteCarriesTheButtonsAndAcceleratesUnlessBraking()
    {
        var input = new GameplayInput();
        var controls = new Controls();
        input.Controls = controls;
        Simulation.Input idle = input.BuildInput();
        Assert.True(idle.Accelerate);
        Assert.False(idle.Decelerate);
        Assert.Equal(0, idle.Steering);

        controls.Brake = controls.Nitro = controls.Horn = controls.Turbo = true;
        controls.Horizontal = -1f;
        Simulation.Input busy = input.BuildInput();
        Assert.False(busy.Accelerate);
        Assert.True(busy.Decelerate && busy.Nitro && busy.Horn && busy.Turbo);
        Assert.False(busy.Drift);
        Assert.Equal(-127, busy.Steering);
        // Packing and unpacking must give back an equal input, with several buttons and a negative
        // steering value set together.
        Assert.Equal(busy, Simulation.Input.Unpack(busy.Pack()));
    }

    [Fact]
    public void HoldingTheSteeringPastHalfASecondDriftsAndCentringClearsIt()
    {
        var input = new GameplayInput { Controls = new Controls { Horizontal = 1f }, ControlType = ControlType.Button_AutoDrift };
        // 29 frames of 1/60 s are about 0.483 s, just below the half second. Two more are added
        // below instead of one, because 30 frames land on the limit itself, where float rounding
        // would decide.
        for (int i = 0; i < 29; i++) input.TrackAutoDrift(127, 1f / 60f);
        Assert.False(input.BuildInput().Drift);
        input.TrackAutoDrift(127, 1f / 60f);
        input.TrackAutoDrift(127, 1f / 60f);
        Assert.True(input.BuildInput().Drift);
        // Steering the other way clears the time held to the right and with it the drift; centring
        // then clears the left side too.
        input.TrackAutoDrift(-127, 1f / 60f);
        Assert.False(input.BuildInput().Drift);
        Assert.Equal(0f, input.TimeTurnedRight);
        input.TrackAutoDrift(0, 1f / 60f);
        Assert.Equal(0f, input.TimeTurnedLeft);
    }

    /// <summary>
    /// Steering steps need the right direction, and drift steps need the drift button too. The
    /// start boost step is not completed here even with all controls held.
    /// </summary>
    [Theory]
    [InlineData(ETutorialStep.steering_left_3, -1f, false, false, false, true)]
    [InlineData(ETutorialStep.steering_left_3, 1f, false, false, false, false)]
    [InlineData(ETutorialStep.steering_right_4, 1f, false, false, false, true)]
    [InlineData(ETutorialStep.drift_left_5, -1f, true, false, false, true)]
    [InlineData(ETutorialStep.drift_left_5, -1f, false, false, false, false)]
    [InlineData(ETutorialStep.drift_turbo_6, 0f, false, true, false, true)]
    [InlineData(ETutorialStep.drift_right_7, 1f, true, false, false, true)]
    [InlineData(ETutorialStep.nitro_8, 0f, false, false, true, true)]
    [InlineData(ETutorialStep.start_boost_2, 1f, true, true, true, false)]
    public void TutorialControlStepsCompleteWhenPerformed(ETutorialStep step, float steer, bool drift, bool turbo, bool nitro, bool completes)
    {
        var tutorial = new RaceTutorialTracker();
        // Goes through the earlier steps in order; completing one moves CurrentStep on, which is
        // what ends the loop.
        while (tutorial.CurrentStep < (int)step)
        {
            tutorial.StartStep(tutorial.CurrentStep);
            tutorial.CompleteStep(tutorial.CurrentStep);
        }
        tutorial.StartStep((int)step);
        var input = new GameplayInput { Controls = new Controls { Horizontal = steer, Drift = drift, Turbo = turbo, Nitro = nitro } };
        input.CheckTutorialStep(tutorial);
        // A completed step shows as CurrentStep having moved away from it.
        Assert.Equal(completes, tutorial.CurrentStep != (int)step);
    }

    [Fact]
    public void ResetIsSentOncePerPressNotEveryFrameWhileHeld()
    {
        using var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_01", Bots = 1, Seed = 3 });
        var input = (GameplayInput)race.Gameplay.Context.Input!;
        race.Host.Input.Press(Key.R);
        // The key is held for 30 frames, yet only one command may be counted.
        race.Host.RunFrames(30);
        race.Host.Input.Release(Key.R);
        // The input has to see the key up for a frame before the next press counts as a new one.
        race.Host.RunFrames(2);
        Assert.Equal(1, input.ResetCommandsSent);
        race.Host.Input.Press(Key.R);
        race.Host.RunFrames(2);
        Assert.Equal(2, input.ResetCommandsSent);
    }
}
