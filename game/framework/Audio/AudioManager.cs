/*
 * Drives sound through three routes: calls by name, scene events and the stored mute preferences.
 * OnWake fills the database, reads the preferences and starts the entries marked for it. After
 * that, the scene handlers turn a scene name into a track with GetMusicBGName and run the FadeIn
 * and FadeOut coroutines. Lookup finds an entry or logs the miss, and SourceOf supplies its
 * source. Update restores a lowered volume and runs the idle sweep, which spares the sources in
 * _paused, so code that pauses, resumes, starts or stops music has to keep that set in step.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Audio;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Framework.Audio;

/// <summary>
/// Plays the game's sound effects and music by <see cref="AudioName"/>, picks a scene's music when it loads, and
/// applies the "MuteMusic" and "MuteSFX" preferences (1 muted). Sources are made on first use, one per entry, on
/// the service's own object, and silent ones are swept every 5 seconds.
/// </summary>
public sealed class AudioManager : ManualSingletonMono<AudioManager>
{
    public const string MuteMusicKey = "MuteMusic";
    public const string MuteSfxKey = "MuteSFX";
    public const float TIME_TO_CHECK_IDLE_AUDIO_SOURCE = 5f;

    /// <summary>Raised by <see cref="MuteSfx"/> before the service's own flag changes; subscribers read the preference.</summary>
    public event Action? OnChangeSFX;

    public List<AudioData> _database = new();

    /// <summary>
    /// Compared with Time.TimeSinceStart, and meaningful only while _timerIsSet is true.
    /// </summary>
    private float _timeToReset;
    private float _timeToCheckIdleAudioSource;
    private bool _timerIsSet;
    /// <summary>
    /// Entry whose volume LowerVolume reduced; Update looks it up again by name when the time is
    /// up.
    /// </summary>
    private AudioName _tmpName;
    private float _tmpVol;
    private bool _isLowered;
    /// <summary>
    /// True while a fade-out sequence holds its wait; a second one then takes the short path in
    /// FadeOutSequence.
    /// </summary>
    private bool _fadeOut;
    private bool _fadeIn;
    /// <summary>
    /// Name of the music that last took the fade-in flag, used only in the log message about
    /// overlapping fades.
    /// </summary>
    private string _fadeInUsedString = string.Empty;
    private string _fadeOutUsedString = string.Empty;
    private bool _isMuteMusic;
    private bool _isMuteSfx;
    /// <summary>
    /// Sources halted by PauseMusic. They are silent, so without this set the idle sweep would
    /// destroy them before UnPauseMusic could resume them.
    /// </summary>
    private readonly HashSet<AudioSource> _paused = new();

    public IReadOnlyList<AudioData> Database => _database;

    protected override void OnWake()
    {
        base.OnWake();
        // A list that already has entries is kept; the built-in database is used only when it is
        // empty.
        if (_database.Count == 0)
            _database = AudioClips.CreateDatabase();
        // With no stored preference the flag keeps its default, false, so sound is on; a stored
        // value other than 1 also means unmuted.
        if (Prefs.HasKey(MuteMusicKey))
            _isMuteMusic = Prefs.GetInt(MuteMusicKey) == 1;
        if (Prefs.HasKey(MuteSfxKey))
            _isMuteSfx = Prefs.GetInt(MuteSfxKey) == 1;
        foreach (var entry in _database)
        {
            if (!entry.PlayOnWake)
                continue;
            var source = entry.Source ?? (entry.Source = CreateAudioSource(entry));
            // CreateAudioSource does not set Mute, so the flag is applied here. A muted entry
            // still starts, and a later unmute makes it heard. An entry that is not SFX follows
            // the music flag.
            source.Mute = entry.Type == AudioType.SFX ? _isMuteSfx : _isMuteMusic;
            source.Play();
        }
    }

    protected override void OnEnable()
    {
        // A refused duplicate must not subscribe, or each scene change would be handled twice.
        if (IsRefusedDuplicate)
            return;
        SceneManager.SceneLoaded += OnSceneLoaded;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDisable()
    {
        // Needs no duplicate check, because removing a handler that was never added does nothing.
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
    }

    /// <summary>
    /// These scenes leave the current music alone, both when they load and when they unload.
    /// </summary>
    private static bool IsSceneWithoutMusicChange(string name) => name is "Scene_Loading" or "Scene_GameplayUI";

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (IsSceneWithoutMusicChange(scene.Name))
            return;
        Log.Info("OnSceneLoaded " + scene.Name);
        // A scene without a track gives NoSound, and FadeIn then returns without starting
        // anything. The zero duration still passes through the coroutine's wait before the fade-in
        // flag is released.
        FadeIn(GetMusicBGName(scene.Name), 0f);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (IsSceneWithoutMusicChange(scene.Name))
            return;
        Log.Info("OnSceneUnloaded " + scene.Name);
        FadeOut(GetMusicBGName(scene.Name), 0f);
    }

    private static void NotFound(AudioName name) => Log.Error("Sound name" + name + "not found!");

    /// <summary>
    /// Scans the list in order, so the first entry with the name wins. Returns null without
    /// logging; callers that want the miss reported use Lookup.
    /// </summary>
    public AudioData? GetAudioData(AudioName audioName)
    {
        foreach (var entry in _database)
            if (entry.AudioName == audioName)
                return entry;
        return null;
    }

    private AudioData? Lookup(AudioName name)
    {
        var entry = GetAudioData(name);
        if (entry is null)
            NotFound(name);
        return entry;
    }

    /// <summary>
    /// Stores a new source on the entry, so later calls and the mute methods reach the same one.
    /// </summary>
    private AudioSource SourceOf(AudioData entry) => entry.Source ?? (entry.Source = CreateAudioSource(entry));

    /// <summary>
    /// The mute flag is tested before the lookup, so a muted call neither logs a missing name nor
    /// creates a source. An entry without a clip is skipped silently.
    /// </summary>
    public void PlaySFX(AudioName audioName)
    {
        if (audioName == AudioName.NoSound || _isMuteSfx)
            return;
        var entry = Lookup(audioName);
        if (entry?.AudioClip is null)
            return;
        SourceOf(entry).PlayOneShot(entry.AudioClip, entry.Volume);
    }

    /// <summary>
    /// While music is muted this starts nothing at all, unlike FadeInSequence, which starts the
    /// track at zero volume.
    /// </summary>
    public void PlayMusic(AudioName audioName)
    {
        if (audioName == AudioName.NoSound || _isMuteMusic)
            return;
        var entry = Lookup(audioName);
        if (entry is null)
            return;
        var source = SourceOf(entry);
        // The source leaves the paused set before playing, so the sweep can collect it once it
        // falls silent.
        _paused.Remove(source);
        // Music that is already playing carries on instead of restarting from the beginning.
        if (!source.IsPlaying)
            source.Play();
    }

    public void StopMusic(AudioName audioName)
    {
        var entry = Lookup(audioName);
        // Acts only on BGM entries that already have a source; stopping never creates one.
        if (entry is { Type: AudioType.BGM, Source: { } source })
        {
            _paused.Remove(source);
            source.Stop();
        }
    }

    public void PauseMusic(AudioName audioName)
    {
        var entry = Lookup(audioName);
        if (entry is { Type: AudioType.BGM, Source: { } source })
        {
            source.Pause();
            // Marks the source as deliberately silent, which protects it from the sweep until it
            // is played, stopped or resumed.
            _paused.Add(source);
        }
    }

    public void UnPauseMusic(AudioName audioName)
    {
        var entry = Lookup(audioName);
        if (entry is { Type: AudioType.BGM, Source: { } source })
        {
            // From here the source counts as an ordinary one again, and the sweep may destroy it
            // once it is silent.
            _paused.Remove(source);
            source.UnPause();
        }
    }

    /// <summary>Starts the music at its full volume and holds the fade-in flag for <paramref name="duration"/> seconds.</summary>
    public static void FadeIn(AudioName audioName, float duration)
    {
        if (audioName == AudioName.NoSound || !IsInstanceValid())
            return;
        // The coroutine runs on the singleton, so callers need no reference to it and their own
        // destruction does not end the fade.
        var self = Instance!;
        self.StartCoroutine(self.FadeInSequence(audioName, duration));
    }

    /// <summary>Stops the music at once and holds the fade-out flag for <paramref name="duration"/> seconds.</summary>
    public static void FadeOut(AudioName audioName, float duration)
    {
        if (audioName == AudioName.NoSound || !IsInstanceValid())
            return;
        var self = Instance!;
        self.StartCoroutine(self.FadeOutSequence(audioName, duration));
    }

    private IEnumerator FadeInSequence(AudioName name, float duration)
    {
        var entry = Lookup(name);
        if (entry is null)
        {
            yield return null;
            yield break;
        }
        var source = SourceOf(entry);
        // A track that is already playing is left as it is, so moving between two scenes with the
        // same music does not restart it here.
        if (source.IsPlaying)
        {
            yield return null;
            yield break;
        }
        // Another fade-in still holds the flag, so this track is started directly through
        // StopMusic and PlayMusic, and the flag stays with its holder.
        if (_fadeIn)
        {
            Log.Info("Could not handle two fade ins at once: " + name + " , " + _fadeInUsedString + "! Played the music " + name);
            StopMusic(name);
            PlayMusic(name);
            yield break;
        }
        _fadeIn = true;
        _fadeInUsedString = name.ToString();
        // Zero volume is what keeps the track silent in the muted case below, because a newly made
        // source has no Mute set. MuteMusic puts the configured volume back when music is unmuted.
        source.Volume = 0f;
        _paused.Remove(source);
        source.Play();
        if (_isMuteMusic)
        {
            // Plays silently, so unmuting makes it heard.
            _fadeIn = false;
            yield break;
        }
        source.Volume = entry.Volume;
        yield return new WaitForSeconds(duration);
        _fadeIn = false;
    }

    private IEnumerator FadeOutSequence(AudioName name, float duration)
    {
        var entry = Lookup(name);
        if (entry is null)
        {
            yield return null;
            yield break;
        }
        // When another fade-out holds the flag, the music is stopped without waiting and the flag
        // is left to its holder.
        if (_fadeOut)
        {
            Log.Info("Could not handle two fade outs at once : " + name + " , " + _fadeOutUsedString + "! Stopped the music " + name);
            StopMusic(name);
            yield break;
        }
        _fadeOut = true;
        _fadeOutUsedString = name.ToString();
        // An entry that was never played has no source to stop, but the sequence still holds the
        // flag for the duration.
        if (entry.Source is { } source)
        {
            _paused.Remove(source);
            source.Stop();
        }
        yield return new WaitForSeconds(duration);
        _fadeOut = false;
    }

    /// <summary>Divides the entry's source volume by 3 for <paramref name="duration"/> seconds, then restores its configured volume.</summary>
    public void LowerVolume(AudioName audioName, float duration)
    {
        // One lowering at a time: calls made before Update restores the volume are ignored, even
        // for another name, and do not extend the time.
        if (_isLowered)
            return;
        var entry = Lookup(audioName);
        if (entry?.Source is not { } source)
            return;
        _tmpName = audioName;
        // Saves the configured volume, not the source's current one, as the value to return to.
        _tmpVol = entry.Volume;
        _timeToReset = Time.TimeSinceStart + duration;
        _timerIsSet = true;
        // A source at 0.6 drops to 0.2.
        source.Volume /= 3f;
        _isLowered = true;
    }

    /// <summary>Re-reads "MuteMusic"; unmuted music returns to each entry's configured volume.</summary>
    public void MuteMusic()
    {
        if (!Prefs.HasKey(MuteMusicKey))
            return;
        // New sources do not receive Mute from this flag, which is why PlayMusic and
        // FadeInSequence test it themselves.
        _isMuteMusic = Prefs.GetInt(MuteMusicKey) == 1;
        foreach (var entry in _database)
        {
            if (entry.AudioClip is null || entry.Type != AudioType.BGM || entry.Source is not { } source)
                continue;
            source.Volume = _isMuteMusic ? 0f : entry.Volume;
            source.Mute = _isMuteMusic;
        }
    }

    public void MuteSfx()
    {
        if (!Prefs.HasKey(MuteSfxKey))
            return;
        // Subscribers run while IsMuteAudio still returns the old value, so they have to read the
        // stored preference.
        OnChangeSFX?.Invoke();
        _isMuteSfx = Prefs.GetInt(MuteSfxKey) == 1;
        foreach (var entry in _database)
        {
            if (entry.AudioClip is null || entry.Type != AudioType.SFX || entry.Source is not { } source)
                continue;
            source.Mute = _isMuteSfx;
        }
    }

    public bool IsMuteAudio(AudioType type) => type switch
    {
        AudioType.SFX => _isMuteSfx,
        AudioType.BGM => _isMuteMusic,
        _ => false,
    };

    /// <summary>Plays an entry's sound on a source the caller owns, configuring the source on its first use.</summary>
    public void PlaySoundFromSource(AudioName audioName, AudioSource? audioSource, bool isChangeSound)
    {
        // A muted call returns before the source is configured, so a fresh source gets its clip
        // and volume on the first unmuted call.
        if (audioName == AudioName.NoSound || _isMuteSfx || audioSource is null)
            return;
        if (audioSource.Clip is null || isChangeSound)
        {
            var entry = Lookup(audioName);
            if (entry is null)
                return;
            if (audioSource.Clip is null)
            {
                // The entry's clip may be null; the check before PlayOneShot then plays nothing.
                audioSource.Clip = entry.AudioClip;
                audioSource.Volume = entry.Volume;
                audioSource.PlayOnAwake = entry.PlayOnWake;
            }
        }
        if (audioSource.Clip is { } clip)
            audioSource.PlayOneShot(clip, audioSource.Volume);
    }

    /// <summary>
    /// Scene names must match exactly, including case. A scene not listed gives NoSound, so it
    /// neither starts nor stops music.
    /// </summary>
    public static AudioName GetMusicBGName(string currentScene) => currentScene switch
    {
        "Scene_Main" or "Scene_Garage" or "Scene_Lobby" or "Scene_Showroom" or "Scene_Workshop" or "Scene_Factory"
            or "Scene_Disassembly" or "Scene_FriendVisit" => AudioName.BGM_Garage,
        "Scene_Neon_01" or "Scene_Neon_03" or "Scene_Neon_05" or "Scene_Neon_Tut" => AudioName.BGM_Race,
        "Scene_Metro_01" or "Scene_Metro_02" or "Scene_Metro_03" => AudioName.BGM_Metrocity,
        "Scene_Desert_01" or "Scene_Desert_02" or "Scene_Desert_03" => AudioName.BGM_Desert,
        "Scene_Event_SmashBox_Easter" or "Scene_Event_SmashBox_Neon_01" => AudioName.BGM_Event_Christmas,
        "Scene_Event_SmashBox_Metro_03" => AudioName.BGM_Event_LNY,
        _ => AudioName.NoSound,
    };

    /// <summary>
    /// Adds the component to the service's own object, where the sweep looks for sources. It does
    /// not store the source on the entry; callers do that.
    /// </summary>
    public AudioSource CreateAudioSource(AudioData a)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = a.AudioClip;
        source.Volume = a.Volume;
        source.PlayOnAwake = a.PlayOnWake;
        source.Loop = a.IsLooping;
        return source;
    }

    protected override void Update()
    {
        // Runs on the first frame at or after the deadline. The entry or its source may be gone by
        // then, but the flags are cleared regardless, so LowerVolume can be used again.
        if (_timerIsSet && Time.TimeSinceStart >= _timeToReset)
        {
            var entry = GetAudioData(_tmpName);
            if (entry?.Source is { } source)
                source.Volume = _tmpVol;
            _isLowered = false;
            _timerIsSet = false;
        }
        _timeToCheckIdleAudioSource += Time.DeltaTime;
        // The counter restarts from zero, so the overshoot is added to the interval. With frames
        // of 0.4 seconds the sweep comes on the 13th, at 5.2 seconds.
        if (_timeToCheckIdleAudioSource > TIME_TO_CHECK_IDLE_AUDIO_SOURCE)
        {
            SweepIdleSources();
            _timeToCheckIdleAudioSource = 0f;
        }
    }

    /// <summary>Destroys the silent sources; a paused one keeps its place so its music can resume.</summary>
    private void SweepIdleSources()
    {
        foreach (var source in GameObject.GetComponents<AudioSource>())
        {
            if (source.IsAnyPlaying || _paused.Contains(source))
                continue;
            Destroy(source);
        }
        // The loop never destroys a source in this set, so this drops those destroyed in some
        // other way and keeps the set from holding on to them.
        _paused.RemoveWhere(s => s.IsDestroyed);
    }
}
