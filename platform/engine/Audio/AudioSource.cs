namespace Veltrace.Engine.Audio;

/// <summary>
/// Plays a clip (looping or not) and any number of overlapping one-shots through an optional mixer group.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private Voice? _main;
    private bool _paused;
    private int _oneShots;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0.01..3 (also shifts the pitch).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>0 (most important) to 256; kept for callers, every voice is mixed.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>0 flat to 1 positional; kept for callers, sound is not placed in space.</summary>
    public float SpatialBlend { get; set; }

    public bool Mute { get; set; }

    /// <summary>Plays the clip when the source wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the main clip plays (paused counts as not playing).</summary>
    public bool IsPlaying => _main is not null && !_paused;

    /// <summary>True while the main clip or a one-shot is playing.</summary>
    public bool IsAnyPlaying => (_main is not null || _oneShots > 0) && !_paused;

    /// <summary>Seconds into the main clip.</summary>
    public float TimeSeconds
    {
        get => _main is null ? 0f : (float)(_main.Position / _main.Clip.SampleRate);
        set
        {
            if (_main is not null)
            {
                _main.Position = Math.Clamp(value, 0f, _main.Clip.Length) * _main.Clip.SampleRate;
            }
        }
    }

    /// <summary>Plays the clip from the start, replacing what the main clip was playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning("AudioSource.Play with no clip; set Clip first.", this);
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning("AudioSource.Play on a disabled source; enable it first.", this);
            return;
        }
        if (_main is not null)
        {
            _main.Finished = true;
        }
        _paused = false;
        _main = AudioEngine.Start(this, Clip, oneShot: false, 1f);
    }

    /// <summary>Plays a clip once over whatever else plays; one-shots ignore Loop and Stop leaves them be only until the next Stop.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }
        _oneShots++;
        AudioEngine.Start(this, clip, oneShot: true, Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _paused = false;
        AudioEngine.StopAll(this);
        _main = null;
        _oneShots = 0;
    }

    protected override void Awake()
    {
        if (PlayOnAwake && Clip is not null && Enabled)
        {
            // Enabled state is set right after Awake; play once it is.
            _playWhenEnabled = true;
        }
    }

    private bool _playWhenEnabled;

    internal override void OnEngineEnable()
    {
        if (_playWhenEnabled)
        {
            _playWhenEnabled = false;
            Play();
        }
    }

    internal override void OnEngineDisable() => Stop();

    protected override void OnDestroy() => Stop();

    internal bool IsPausedVoice(Voice v) => _paused;

    internal void VoiceEnded(Voice v)
    {
        if (v == _main)
        {
            _main = null;
        }
        else if (v.OneShot && _oneShots > 0)
        {
            _oneShots--;
        }
    }
}
