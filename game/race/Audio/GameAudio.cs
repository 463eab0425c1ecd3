using Veltrace.Engine;
using Veltrace.Engine.Audio;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Race.Scenes;

namespace Veltrace.Game.Race.Audio;

/// <summary>The scene's sound service: the music, and the player's mute choices applied to the mixer.</summary>
public sealed class GameAudio : GameService
{
    /// <summary>The level of an unmuted group: the mixer's unity gain, so nothing is boosted into clipping.</summary>
    public const float UnmutedDb = 0f;
    public const float MutedDb = AudioMixerGroup.MinDb;

    public AudioEffect? Music { get; set; }

    public AudioMixer? MasterMixer { get; set; }

    public event Action? OnChangeSound;

    public void PlayMusic(AudioSetup setup)
    {
        if (Music is null) return;
        if (setup.Clips.Count > 0) Music.Play(setup, true);
        else Music.Stop(false);
    }

    public void PlayMusic()
    {
    }

    public void StopMusic(bool immediate) => Music?.Stop(immediate);

    public void UpdateVolume()
    {
        if (MasterMixer is null) return;
        MasterMixer.SetFloat("MusicVolume", Prefs.GetInt(AudioManager.MuteMusicKey, 0) != 0 ? MutedDb : UnmutedDb);
        MasterMixer.SetFloat("EffectsVolume", Prefs.GetInt(AudioManager.MuteSfxKey, 0) != 0 ? MutedDb : UnmutedDb);
        OnChangeSound?.Invoke();
    }

    protected override void OnActivate()
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance!.OnChangeSFX += UpdateVolume;
        UpdateVolume();
    }

    protected override void OnDeactivate()
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance!.OnChangeSFX -= UpdateVolume;
    }
}
