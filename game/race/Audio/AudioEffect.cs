/*
 * Wraps one audio source, which Awake finds or adds, and plays an AudioSetup on it. A play request
 * goes through StartPlay, which picks a clip and either hands it to PlayClip at once or waits in
 * DelayedPlay for the delay and the previous sound's fade-out. PlayClip configures the source and,
 * for repeating setups, queues DelayedPlay again. The delayed start and the next repeat share one
 * pending handle, so cancelling it ends both.
 */
using Veltrace.Engine;
using Veltrace.Engine.Audio;

namespace Veltrace.Game.Race.Audio;

/// <summary>
/// Plays a described sound on the object's audio source: a random clip, never the same one twice in a row, with
/// pitch variation, an optional delay, fades and repeats.
/// </summary>
public sealed class AudioEffect : Behaviour
{
    private AudioSource? _source;
    private bool _playOnStart;
    private int _lastIndex = -1;
    private int _playCount;
    private AudioSetup? _current;
    private Coroutine? _pending;
    private Coroutine? _fade;

    public AudioSetup Default { get; set; } = new();

    public float BasePitch { get; set; } = 1f;

    public Random Random { get; set; } = Random.Shared;

    public AudioSource? Source => _source;

    /// <summary>
    /// A queued start counts as playing, so an unforced Play during a delay or in the gap between
    /// repeats does not start the sound a second time.
    /// </summary>
    public bool IsPlaying => (_source?.IsPlaying ?? false) || _pending is not null;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        BasePitch = _source.Pitch;
        // The source's own autoplay is taken over: the flag is remembered and cleared, so OnEnable
        // starts the sound through StartPlay with its delay, fade and pitch variation.
        _playOnStart = _source.PlayOnAwake;
        _source.PlayOnAwake = false;
        _source.Stop();
        if (_source.Loop) Default.Loop = true;
        if (Default.Clips.Count == 0 && _source.Clip is not null) Default.Clips.Add(_source.Clip);
    }

    protected override void OnEnable()
    {
        if (_source is not null) _source.Enabled = true;
        if (_playOnStart) Play(false);
    }

    protected override void OnDisable()
    {
        StopDelayedPlay();
        if (_source is not null) _source.Enabled = false;
    }

    public void Play(bool force)
    {
        if (force || !IsPlaying) StartPlay(Default);
    }

    public void Play(AudioSetup setup, bool force)
    {
        // Even a forced call leaves a setup alone while that same instance is playing or queued,
        // so asking for the current music again does not restart it.
        if ((force || !IsPlaying) && (!ReferenceEquals(setup, _current) || !IsPlaying) && setup.Clips.Count > 0) StartPlay(setup);
    }

    public void Stop(bool forceImmediateStop)
    {
        StopDelayedPlay();
        if (_source is null) return;
        if (!forceImmediateStop && _current is { FadeOut: > 0f } setup)
        {
            _fade = AudioSourceExtensions.FadeOut(_source, this, setup.FadeOut, 0f);
            return;
        }
        _source.Stop();
    }

    public void StopDelayedPlay()
    {
        if (_pending is not null) StopCoroutine(_pending);
        _pending = null;
    }

    private void StartPlay(AudioSetup setup)
    {
        AudioSetup? previous = _current;
        // The last index refers to one setup's clip list, so a new setup clears it and its first
        // draw is unrestricted.
        if (!ReferenceEquals(setup, _current))
        {
            _lastIndex = -1;
            _current = setup;
        }
        int i = NextClipIndex(setup);
        if (i < 0 || setup.Clips[i] is null) return;
        // Cancelling comes before the IsPlaying test below, so only a source that is really
        // sounding gets a fade-out, not a start that was still waiting.
        StopDelayedPlay();
        _playCount = 0;
        bool fadeOut = previous is not null && IsPlaying && previous.FadeOut > 0.01f;
        float delay = setup.Delay;
        if (delay < 0.01f && !fadeOut)
        {
            PlayClip(i);
            return;
        }
        if (fadeOut && _source is not null)
        {
            _fade = AudioSourceExtensions.FadeOut(_source, this, previous!.FadeOut, 0f);
            // The new clip waits until the old one has faded: a Delay of 0.5 after a FadeOut of 1
            // starts it 1.5 seconds from now.
            delay += previous.FadeOut;
        }
        _pending = StartCoroutine(DelayedPlay(i, delay));
    }

    /// <summary>A random clip index that differs from the last one whenever there are two or more.</summary>
    public int NextClipIndex(AudioSetup setup)
    {
        if (setup.Clips.Count == 0)
        {
            Log.Warning(string.Format("Cannot play sound on {0} - missing audio clip", GameObject.Name));
            return -1;
        }
        int i = Random.Next(0, setup.Clips.Count);
        // A repeated draw moves to the next clip and wraps: with three clips and last index 2, a
        // draw of 2 gives 0. A single clip wraps to itself.
        if (i == _lastIndex) i = (i + 1) % setup.Clips.Count;
        return i;
    }

    private System.Collections.IEnumerator DelayedPlay(int index, float delay)
    {
        if (delay > 0.01f) yield return new WaitForSeconds(delay);
        // Cleared before PlayClip, which may store the next repeat here; clearing afterwards would
        // lose that handle.
        _pending = null;
        PlayClip(index);
    }

    private void PlayClip(int i)
    {
        if (_source is null || _current is not { } setup) return;
        _source.Stop();
        // A fade-out still running would keep pulling down the volume of the new clip, so it is
        // stopped before the volume is set.
        if (_fade is not null) StopCoroutine(_fade);
        _fade = null;
        _lastIndex = i;
        _source.Clip = setup.Clips[i];
        _source.Volume = setup.Volume;
        _source.Loop = setup.Loop;
        // Varies around BasePitch rather than the current pitch, so changes don't build up: base 1
        // with a maximum change of 0.1 stays between 0.9 and 1.1.
        _source.Pitch = BasePitch + (float)(Random.NextDouble() * 2 - 1) * setup.MaxPitchChange;
        if (setup.FadeIn > 0f) _fade = AudioSourceExtensions.FadeIn(_source, this, setup.FadeIn, 0f, setup.Volume);
        else _source.Play();
        _playCount++;
        // The count already includes this play, so a RepeatPlayCount of 3 gives three plays in
        // total, all of the same clip.
        if (setup.Repeat && _playCount < setup.RepeatPlayCount)
        {
            _pending = StartCoroutine(DelayedPlay(i, setup.Clips[i].Length + setup.RepeatDelay));
        }
    }
}
