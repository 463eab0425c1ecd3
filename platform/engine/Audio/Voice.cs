namespace Veltrace.Engine.Audio;

/// <summary>One clip playing: a source's main clip or one of its one-shots.</summary>
internal sealed class Voice
{
    public required AudioSource Source;
    public required AudioClip Clip;
    public double Position;
    public float VolumeScale = 1f;
    public bool OneShot;
    public bool Finished;
}
