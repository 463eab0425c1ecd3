using Veltrace.Engine;
using Veltrace.Engine.Audio;

namespace Veltrace.Game.Race.Effects;

/// <summary>The engine loop: its pitch and loudness follow the revolutions it is given.</summary>
public sealed class EngineSound : Behaviour
{
    public AudioSource? Source { get; set; }

    public float CurrentRpm { get; private set; }

    public float Volume { get; set; } = 0.35f;

    public void SetRpm(float rpm)
    {
        CurrentRpm = rpm;
        if (Source is null) return;
        float r = Math.Clamp(rpm / 7000f, 0f, 1.5f);
        Source.Pitch = 0.6f + r * 1.6f;
        Source.Volume = Volume * (0.5f + 0.5f * Math.Min(r, 1f));
        if (!Source.IsPlaying) Source.Play();
    }
}
