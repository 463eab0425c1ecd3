using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>A frame-rate meter: the running mean of the frame rate since it started.</summary>
public sealed class AdaptQuality : Behaviour
{
    public int numberOfDataPoints;
    public float currentAverageFps;

    protected override void Update()
    {
        if (Time.UnscaledDeltaTime > 0f) UpdateCumulativeAverageFPS(1f / Time.UnscaledDeltaTime);
    }

    public float UpdateCumulativeAverageFPS(float newFps)
    {
        numberOfDataPoints++;
        currentAverageFps += (newFps - currentAverageFps) / numberOfDataPoints;
        return currentAverageFps;
    }
}
