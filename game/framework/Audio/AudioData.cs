using Veltrace.Engine.Audio;

namespace Veltrace.Game.Framework.Audio;

/// <summary>One entry of the sound table: its clip, how loud, how important, and whether it loops or starts by itself.</summary>
public sealed class AudioData
{
    public AudioName AudioName = AudioName.BGM_Menu;
    public AudioType Type = AudioType.SFX;
    public AudioClip? AudioClip;
    public float Volume = 1f;
    public int Priority = 128;
    public float SpatialBlend;
    private AudioSource? _source;
    public bool IsLooping;
    public bool PlayOnWake;

    /// <summary>The entry's own source; reads as absent once the source has been destroyed.</summary>
    public AudioSource? Source
    {
        get => _source is not null && !_source.IsDestroyed && !_source.IsPendingDestroy ? _source : null;
        set => _source = value;
    }
}
