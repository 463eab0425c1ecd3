using Veltrace.Engine;
using Veltrace.Engine.Audio;

namespace Veltrace.Game.Race.UI;

/// <summary>One player of the interface's sound pool.</summary>
public sealed class UISoundPlayer : Behaviour
{
    private AudioSource? _source;
    private int _next;

    /// <summary>Counts the sounds started, so a silent run (no audio device) can still be checked.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => Source.IsPlaying;

    private AudioSource Source => _source ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>Plays when not busy (or forced) and the set-up has clips; true when it started.</summary>
    public bool Play(UISoundSetup setup, bool force = false)
    {
        if (!setup.HasClips || (IsPlaying && !force)) return false;
        var source = Source;
        source.PlayOnAwake = false;
        source.Clip = setup.Clips[_next++ % setup.Clips.Length];
        source.Volume = setup.Volume;
        source.Play();
        PlayCount++;
        return true;
    }
}
