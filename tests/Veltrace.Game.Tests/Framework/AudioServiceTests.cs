/*
 * Checks the audio service, its sound table and the generated samples through a headless UI
 * harness whose frames and seconds the tests advance by hand. Each test adds an AudioManager to a
 * new game object, drives it through instance calls or the static fades, then reads the entry's
 * Source to see whether something was created, is playing, and at what volume. Mute settings live
 * in Prefs, which are static, so they are cleared before and after each test. A mute key has to be
 * written before the service is created, or be followed by a MuteSfx or MuteMusic call, for the
 * service to take it up.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.Audio;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class AudioServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the harness already exists when the
    /// data folder is redirected.
    /// </summary>
    private readonly UiHarness _ui = new();
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so one run's leftovers cannot reach
    /// another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veltrace-audio-" + Guid.NewGuid().ToString("N"));

    public AudioServiceTests()
    {
        // The folder is redirected before the preferences are cleared, so the clearing happens
        // with the test's own folder in place.
        EnginePaths.DataFolder = _data;
        Prefs.DeleteAll();
    }

    public void Dispose()
    {
        Prefs.DeleteAll();
        _ui.Dispose();
        // Directory.Delete throws on a missing path, and a test may end without anything having
        // created the folder.
        if (Directory.Exists(_data))
            Directory.Delete(_data, true);
    }

    /// <summary>
    /// The service is usable as soon as AddComponent returns: the tests call it, and the static
    /// fades that act on it, without running a frame first.
    /// </summary>
    private static AudioManager NewService() => new GameObject("Audio").AddComponent<AudioManager>();

    [Fact]
    public void EveryNameHasOneEntryWithASoundAndMusicLoops()
    {
        // NoSound is the one name without an entry. Both sides are sorted and compared whole, so a
        // missing name, an extra one or a duplicate entry fails the test.
        var names = Enum.GetValues<AudioName>().Where(n => n != AudioName.NoSound).ToArray();
        Assert.Equal(names.OrderBy(n => n), AudioDatabase.Entries.Select(e => e.Name).OrderBy(n => n));
        foreach (var entry in AudioDatabase.Entries)
        {
            var samples = SoundSynth.Generate(entry.Name);
            Assert.NotEmpty(samples);
            // The loudest absolute sample has to reach 0.05, so the sound is audible, and may not
            // pass 1, where it would clip.
            Assert.InRange(samples.Max(MathF.Abs), 0.05f, 1f);
            Assert.InRange(entry.Volume, 0.05f, 1f);
            if (entry.Type == AudioType.BGM)
                Assert.True(entry.IsLooping, entry.Name + " should loop");
        }
    }

    [Fact]
    public void NoSoundIsSilentEverywhere()
    {
        var audio = NewService();
        audio.PlaySFX(AudioName.NoSound);
        audio.PlayMusic(AudioName.NoSound);
        AudioManager.FadeIn(AudioName.NoSound, 1f);
        AudioManager.FadeOut(AudioName.NoSound, 1f);
        _ui.Frames(2);
        Assert.Empty(_ui.Log.Errors);
    }

    [Fact]
    public void MissingEntryLogsTheNotFoundLine()
    {
        var audio = NewService();
        // The entry is removed from this service's own list, which leaves PlaySFX with a valid
        // name and nothing to find. The expected text has no spaces around the name because the
        // message is joined that way.
        audio._database.RemoveAll(e => e.AudioName == AudioName.Win);
        audio.PlaySFX(AudioName.Win);
        Assert.Contains("Sound nameWinnot found!", _ui.Log.Errors);
    }

    [Fact]
    public void MutedEffectsPlayNothingAndTheChangeEventComesFirst()
    {
        // Written before the service exists, because the service reads the key during its set-up.
        // A muted effect then gets no Source at all, rather than a silent one.
        Prefs.SetInt(AudioManager.MuteSfxKey, 1);
        var audio = NewService();
        audio.PlaySFX(AudioName.TapButton);
        Assert.Null(audio.GetAudioData(AudioName.TapButton)!.Source);
        Assert.True(audio.IsMuteAudio(AudioType.SFX));

        bool flagWhenRaised = true;
        // The handler samples the flag while the event is being raised. It still reads muted there
        // and unmuted after MuteSfx returns, so listeners run before the new state is stored.
        audio.OnChangeSFX += () => flagWhenRaised = audio.IsMuteAudio(AudioType.SFX);
        Prefs.SetInt(AudioManager.MuteSfxKey, 0);
        // Changing the preference alone does not unmute; MuteSfx reads the key again and applies
        // it.
        audio.MuteSfx();
        Assert.True(flagWhenRaised);
        Assert.False(audio.IsMuteAudio(AudioType.SFX));
        audio.PlaySFX(AudioName.TapButton);
        Assert.NotNull(audio.GetAudioData(AudioName.TapButton)!.Source);
    }

    [Fact]
    public void MutedMusicStillStartsSilentlyOnSceneLoadAndUnmutingRestoresTheConfiguredVolume()
    {
        Prefs.SetInt(AudioManager.MuteMusicKey, 1);
        var audio = NewService();
        // While muted, a direct PlayMusic creates no source. The scene load below takes another
        // path: it starts the scene's track playing at volume 0, so that unmuting only has to
        // raise the volume.
        audio.PlayMusic(AudioName.BGM_Garage);
        Assert.Null(audio.GetAudioData(AudioName.BGM_Garage)!.Source);
        SceneManager.Register("Scene_Garage", _ => { });
        SceneManager.LoadScene("Scene_Garage", LoadSceneMode.Additive);
        _ui.Frames(1);
        var entry = audio.GetAudioData(AudioName.BGM_Garage)!;
        Assert.True(entry.Source!.IsPlaying);
        Assert.Equal(0f, entry.Source.Volume);

        // The track is already running, so MuteMusic brings it back to the entry's configured
        // volume and clears the source's Mute flag without starting it again.
        Prefs.SetInt(AudioManager.MuteMusicKey, 0);
        audio.MuteMusic();
        Assert.Equal(entry.Volume, entry.Source.Volume);
        Assert.False(entry.Source.Mute);
    }

    [Fact]
    public void MuteMusicWithoutTheKeyChangesNothing()
    {
        var audio = NewService();
        // The constructor deleted the preferences, so the mute key is absent here. MuteMusic must
        // then leave both the running volume and the mute flag as they are.
        AudioManager.FadeIn(AudioName.BGM_Race, 0f);
        var source = audio.GetAudioData(AudioName.BGM_Race)!.Source!;
        float volume = source.Volume;
        audio.MuteMusic();
        Assert.Equal(volume, source.Volume);
        Assert.False(audio.IsMuteAudio(AudioType.BGM));
    }

    [Fact]
    public void FadesHoldTheirFlagForTheHoldTime()
    {
        var audio = NewService();
        // The number is how long the fade-in flag is held, not a ramp: with no frame run, the
        // source is already playing at its configured volume. A second fade-in during the hold
        // logs the clash, naming the new track and then the holder, yet still starts its track.
        AudioManager.FadeIn(AudioName.BGM_Race, 3f);
        var race = audio.GetAudioData(AudioName.BGM_Race)!;
        Assert.True(race.Source!.IsPlaying);
        Assert.Equal(race.Volume, race.Source.Volume);
        AudioManager.FadeIn(AudioName.BGM_Desert, 3f);
        Assert.Contains(_ui.Log.Infos, l => l.StartsWith("Could not handle two fade ins at once: BGM_Desert , BGM_Race", StringComparison.Ordinal));
        Assert.True(audio.GetAudioData(AudioName.BGM_Desert)!.Source!.IsPlaying);

        // Fade-outs have a flag of their own. The source stops at once, and the second fade-out
        // logs a clash but stops its track as well.
        AudioManager.FadeOut(AudioName.BGM_Race, 2f);
        Assert.False(race.Source.IsPlaying);
        AudioManager.FadeOut(AudioName.BGM_Desert, 2f);
        Assert.Contains(_ui.Log.Infos, l => l.StartsWith("Could not handle two fade outs at once : BGM_Desert", StringComparison.Ordinal));
        Assert.False(audio.GetAudioData(AudioName.BGM_Desert)!.Source!.IsPlaying);
        // 3.5 seconds outlasts both the 3 second and the 2 second holds. The next fade-out
        // therefore finds its flag free and adds no line to the log.
        _ui.Seconds(3.5f);
        int before = _ui.Log.Infos.Count();
        AudioManager.FadeOut(AudioName.BGM_Race, 0f);
        Assert.Equal(before, _ui.Log.Infos.Count());
    }

    [Fact]
    public void LowerVolumeOnceAndRestoreTheConfiguredVolume()
    {
        var audio = NewService();
        AudioManager.FadeIn(AudioName.BGM_Garage, 0f);
        var entry = audio.GetAudioData(AudioName.BGM_Garage)!;
        // The source is moved off its configured volume on purpose. Two LowerVolume calls in a row
        // leave 0.3, so the second does not lower it further, and after the 1 second period the
        // volume returns to the entry's setting, not to the 0.9 set here.
        entry.Source!.Volume = 0.9f;
        audio.LowerVolume(AudioName.BGM_Garage, 1f);
        audio.LowerVolume(AudioName.BGM_Garage, 1f);
        Assert.Equal(0.3f, entry.Source.Volume, 4);
        _ui.Seconds(1.2f);
        Assert.Equal(entry.Volume, entry.Source.Volume);
    }

    [Fact]
    public void SweepRemovesSilentSourcesButKeepsPausedMusic()
    {
        var audio = NewService();
        AudioManager.FadeIn(AudioName.BGM_Garage, 0f);
        audio.PauseMusic(AudioName.BGM_Garage);
        audio.PlaySFX(AudioName.TapButton);
        // Long enough for the tap sound to end and the sweep to drop its source. Paused music is
        // silent too, but must keep its source, or UnPauseMusic would have nothing to resume. A
        // swept effect gets a source again on its next PlaySFX.
        _ui.Seconds(5.5f);
        Assert.Null(audio.GetAudioData(AudioName.TapButton)!.Source);
        var music = audio.GetAudioData(AudioName.BGM_Garage)!;
        Assert.NotNull(music.Source);
        audio.UnPauseMusic(AudioName.BGM_Garage);
        Assert.True(music.Source!.IsPlaying);
        audio.PlaySFX(AudioName.TapButton);
        Assert.NotNull(audio.GetAudioData(AudioName.TapButton)!.Source);
    }

    /// <summary>
    /// Names are matched with case, so scene_main gives NoSound. Event scenes are decided ahead of
    /// the city names: Scene_Event_SmashBox_Metro_03 contains Metro but gets BGM_Event_LNY, not
    /// BGM_Metrocity.
    /// </summary>
    [Theory]
    [InlineData("Scene_Main", AudioName.BGM_Garage)]
    [InlineData("Scene_FriendVisit", AudioName.BGM_Garage)]
    [InlineData("Scene_Neon_Tut", AudioName.BGM_Race)]
    [InlineData("Scene_Metro_02", AudioName.BGM_Metrocity)]
    [InlineData("Scene_Desert_03", AudioName.BGM_Desert)]
    [InlineData("Scene_Event_SmashBox_Easter", AudioName.BGM_Event_Christmas)]
    [InlineData("Scene_Event_SmashBox_Metro_03", AudioName.BGM_Event_LNY)]
    [InlineData("scene_main", AudioName.NoSound)]
    [InlineData("Scene_Login", AudioName.NoSound)]
    public void SceneMusic(string scene, AudioName music) => Assert.Equal(music, AudioManager.GetMusicBGName(scene));

    [Fact]
    public void LoadingScenesLeaveTheMusicAlone()
    {
        NewService();
        SceneManager.Register("Scene_Loading", _ => { });
        SceneManager.LoadScene("Scene_Loading", LoadSceneMode.Additive);
        // One frame lets the additive load finish; the absent OnSceneLoaded line shows that the
        // music handling was skipped for this scene.
        _ui.Frames(1);
        Assert.DoesNotContain(_ui.Log.Infos, l => l.StartsWith("OnSceneLoaded", StringComparison.Ordinal));
    }

    [Fact]
    public void RefusedDuplicateDoesNotRunItsSetUp()
    {
        var first = NewService();
        // Set between the two creations, so a set-up run by the second component would pick it up.
        // The first keeps its unmuted flag, and the second's Database stays empty because its
        // set-up did not run.
        Prefs.SetInt(AudioManager.MuteSfxKey, 1);
        var second = new GameObject("Audio2").AddComponent<AudioManager>();
        Assert.Same(first, AudioManager.Instance);
        Assert.Empty(second.Database);
        Assert.False(first.IsMuteAudio(AudioType.SFX));
    }
}
