using Veltrace.Engine.Audio;

namespace Veltrace.Game.Race.Audio;

/// <summary>A described sound: clips to choose from, volume, pitch variation, delay, fades, loop or repeats.</summary>
public sealed class AudioSetup
{
    public List<AudioClip> Clips = new();
    public float Volume = 1f;
    public float MaxPitchChange;
    public float Delay;
    public bool Loop;
    public bool Repeat;
    public float FadeIn;
    public float FadeOut;
    public int RepeatPlayCount;
    public float RepeatDelay;
}
