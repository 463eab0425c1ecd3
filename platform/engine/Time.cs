using System.Diagnostics;

namespace Veltrace.Engine;

/// <summary>Frame time as the loop sees it. Values change only between frames.</summary>
public static class Time
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static double _time;
    private static double _unscaledTime;
    private static double _fixedTime;
    private static float _timeScale = 1f;
    private static double? _manualRealtime;

    /// <summary>Game seconds since start-up; stands still while <see cref="TimeScale"/> is 0.</summary>
    public static float TimeSinceStart => (float)_time;

    /// <summary>Scaled seconds since start-up as a double, for long sessions.</summary>
    public static double TimeAsDouble => _time;

    public static float UnscaledTime => (float)_unscaledTime;

    public static double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Scaled seconds of the current frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies game time; 0 pauses game time while unscaled time goes on.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "TimeScale must be zero or positive.");
            }
            _timeScale = value;
        }
    }

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Wall-clock seconds since start-up (driven by the host's clock in headless runs).</summary>
    public static float RealtimeSinceStartup => (float)(_manualRealtime ?? Clock.Elapsed.TotalSeconds);

    public static float FixedDeltaTime { get; set; } = 1f / 60f;

    public static float FixedTime => (float)_fixedTime;

    /// <summary>The longest frame game time accepts, so a stall does not become one huge step.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while the loop is running fixed updates.</summary>
    public static bool InFixedTimeStep { get; private set; }

    internal static float TimeAsFloat => (float)_time;

    /// <summary>Starts a frame of the given real length.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }
        float clamped = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        _unscaledTime += clamped;
        DeltaTime = clamped * _timeScale;
        _time += DeltaTime;
        if (_manualRealtime is not null)
        {
            _manualRealtime += unscaledDelta;
        }
    }

    /// <summary>Number of fixed steps due this frame (at most maxSteps), keeping the remainder for later.</summary>
    internal static int FixedStepsDue(int maxSteps)
    {
        int steps = 0;
        double step = FixedDeltaTime;
        if (step <= 0.0 || float.IsNaN(FixedDeltaTime))
        {
            // A zero step (time scale 0 applied to the step length) means no fixed updates, not endless ones.
            _fixedTime = _time;
            return 0;
        }
        while (_fixedTime + step <= _time + 1e-9 && steps < maxSteps)
        {
            _fixedTime += step;
            steps++;
        }
        if (steps == maxSteps && _fixedTime + step <= _time)
        {
            // Too far behind: drop the backlog rather than spiral.
            _fixedTime = _time;
        }
        return steps;
    }

    internal static void EnterFixedStep()
    {
        InFixedTimeStep = true;
        _frameDelta = DeltaTime;
        DeltaTime = FixedDeltaTime;
    }

    internal static void ExitFixedStep()
    {
        InFixedTimeStep = false;
        DeltaTime = _frameDelta;
    }

    private static float _frameDelta;

    /// <summary>Back to start-up values; a manual clock replaces the wall clock when asked (headless tests).</summary>
    internal static void Reset(bool manualClock)
    {
        _time = 0;
        _unscaledTime = 0;
        _fixedTime = 0;
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        FixedDeltaTime = 1f / 60f;
        MaximumDeltaTime = 1f / 3f;
        InFixedTimeStep = false;
        _manualRealtime = manualClock ? 0.0 : null;
        if (!manualClock)
        {
            Clock.Restart();
        }
    }
}
