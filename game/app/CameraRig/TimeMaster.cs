using Veltrace.Engine;

namespace Veltrace.Game.App.CameraRig;

/// <summary>
/// Keeps the physics step in step with the time scale and publishes how the step compares with 0.01 s, so that
/// smoothing done per physics step does not depend on the step length.
/// </summary>
public sealed class TimeMaster : Behaviour
{
    public float initialFixedTime;

    public static float fixedTimeFactor = 1f;

    public static float inverseFixedTimeFactor = 1f;

    protected override void Awake()
    {
        initialFixedTime = Time.FixedDeltaTime;
        Publish();
    }

    protected override void Update()
    {
        if (initialFixedTime <= 0f) return;
        Time.FixedDeltaTime = Time.TimeScale * initialFixedTime;
        Publish();
    }

    private void Publish()
    {
        if (initialFixedTime <= 0f) return;
        fixedTimeFactor = 0.01f / initialFixedTime;
        inverseFixedTimeFactor = 1f / fixedTimeFactor;
    }
}
