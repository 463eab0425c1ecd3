using Veltrace.Engine;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.Views;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;
using SimInput = Veltrace.Simulation.Input;

namespace Veltrace.Game.Race.Input;

/// <summary>
/// The race scene's input: answers the simulation's poll for the local player every tick, sends the vehicle reset on
/// the button's press, drives the automatic drift of its control scheme and completes the tutorial's control steps.
/// With the autopilot on, the local car is handed to the simulation's own bot driver instead.
/// </summary>
public sealed class GameplayInput : GameInput
{
    private SessionRunner? _polled;
    private float _timeTurnedLeft;
    private float _timeTurnedRight;

    public IRaceControls Controls { get; set; } = new ActionControls();

    public float AutoDriftHoldTime { get; set; } = 0.5f;

    private ControlType? _controlType;
    private bool _autoDriftSeen;

    /// <summary>The scheme the player chose in the settings, read live so a change in the race's settings applies at once.</summary>
    public static Func<ControlType>? ChosenScheme { get; set; }

    /// <summary>The control scheme (manual drift, automatic drift…): the one set here, else the player's choice.</summary>
    public ControlType ControlType
    {
        get => _controlType ?? ChosenScheme?.Invoke() ?? ControlType.Button_ManualDrift;
        set => _controlType = value;
    }

    /// <summary>Let the simulation's bot driver play the local car.</summary>
    public bool Autopilot { get; set; }

    public IRaceTutorialTracker? Tutorial { get; set; }

    /// <summary>Vehicle resets sent in this race (one per press of the button).</summary>
    public int ResetCommandsSent { get; private set; }

    public float TimeTurnedLeft => _timeTurnedLeft;

    public float TimeTurnedRight => _timeTurnedRight;

    /// <summary>The steering byte for an axis value and a sensitivity: scaled, clamped and truncated toward zero.</summary>
    public static sbyte Steering(float horizontal, float sensitivity)
    {
        if (horizontal == 0f) return 0;
        float s = horizontal * 127f * sensitivity;
        return (sbyte)(int)Math.Clamp(s, -127f, 127f);
    }

    public sbyte GetSteering() => Steering(Controls.Horizontal, GetSteeringSensitivity());

    public float GetSteeringSensitivity() =>
        Context?.Entities?.LocalPlayer?.GetComponent<EntityComponentSteering>() is { } s ? s.SteeringSensitivity : 1f;

    /// <summary>The input of one tick from the controls as they read now.</summary>
    public SimInput BuildInput()
    {
        var input = new SimInput { Steering = GetSteering() };
        bool brake = Controls.Brake;
        input.Accelerate = !brake;
        input.Decelerate = brake;
        input.Horn = Controls.Horn;
        input.Turbo = Controls.Turbo;
        input.Nitro = Controls.Nitro;
        input.Drift = Controls.Drift;
        if (_timeTurnedRight > AutoDriftHoldTime || _timeTurnedLeft > AutoDriftHoldTime)
        {
            if (!input.Drift && !_autoDriftSeen)
            {
                _autoDriftSeen = true;
                Log.Info("Automatic drift: the held turn drifts without the drift button");
            }
            input.Drift = true;
        }
        input.Autopilot = Autopilot;
        return input;
    }

    protected override void OnGameSet()
    {
        _polled = Context!.Game;
        _polled!.PollInput += PollInput;
    }

    protected override void OnGameCleared()
    {
        if (_polled is not null) _polled.PollInput -= PollInput;
        _polled = null;
    }

    public void PollInput(InputPollCallback callback)
    {
        if (callback.PlayerIndex != (Context?.LocalPlayer ?? -1)) return;
        callback.SetInput(BuildInput().Pack(), repeatable: true);
    }

    protected override void OnTick()
    {
        base.OnTick();
        int local = Context?.LocalPlayer ?? -1;
        if (local < 0) return;
        // One reset per press: holding the button must not queue a command every frame.
        if (Controls.ResetPressed && Context!.Game is { IsRunning: true } game)
        {
            game.SendCommand(local, new ResetVehicleCommand());
            ResetCommandsSent++;
        }
        if (ControlType == ControlType.Button_AutoDrift) TrackAutoDrift(GetSteering(), Time.DeltaTime);
        if (Tutorial is { IsComplete: false } tutorial) CheckTutorialStep(tutorial);
    }

    /// <summary>Times how long the steering has been held to one side; centring clears both.</summary>
    public void TrackAutoDrift(sbyte steering, float dt)
    {
        if (steering > 0)
        {
            _timeTurnedLeft = 0f;
            _timeTurnedRight += dt;
        }
        else if (steering < 0)
        {
            _timeTurnedLeft += dt;
            _timeTurnedRight = 0f;
        }
        else
        {
            _timeTurnedLeft = 0f;
            _timeTurnedRight = 0f;
        }
    }

    /// <summary>Real seconds a tutorial step stays on screen under the autopilot before it counts as done.</summary>
    public float AutopilotStepSeconds { get; set; } = 1f;

    private int _autopilotStep = -1;
    private float _autopilotStepReadyAt;

    /// <summary>On autopilot nobody presses anything: a ready step is taken as done once it has been shown a moment.</summary>
    private bool AutopilotStepDone(IRaceTutorialTracker tutorial)
    {
        int step = tutorial.CurrentStep;
        if (!tutorial.IsStepReady(step)) return false;
        if (step != _autopilotStep)
        {
            _autopilotStep = step;
            _autopilotStepReadyAt = Time.UnscaledTime;
        }
        return Time.UnscaledTime - _autopilotStepReadyAt >= AutopilotStepSeconds;
    }

    public void CheckTutorialStep(IRaceTutorialTracker tutorial)
    {
        sbyte s = GetSteering();
        bool done = (ETutorialStep)tutorial.CurrentStep switch
        {
            ETutorialStep.steering_left_3 => s < 0,
            ETutorialStep.steering_right_4 => s > 0,
            ETutorialStep.drift_left_5 => s < 0 && Controls.Drift,
            ETutorialStep.drift_turbo_6 => Controls.Turbo,
            ETutorialStep.drift_right_7 => s > 0 && Controls.Drift,
            ETutorialStep.nitro_8 => Controls.Nitro,
            _ => false,
        };
        if (Autopilot) done |= AutopilotStepDone(tutorial);
        if (done) tutorial.CompleteStep(tutorial.CurrentStep);
    }
}
