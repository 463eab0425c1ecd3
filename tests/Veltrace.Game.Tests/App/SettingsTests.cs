/*
 * Checks the device settings, the game's own settings and the level counter on a headless host.
 * Each test case gets a new instance, so the constructor starts a host, points the preferences at
 * its data folder and adds a SettingManager, and Dispose undoes this. Most cases apply a level and
 * then read back both the static engine state and the stored preference. The automatic choices are
 * checked through BandFor, DetectLevel and the running average, which take their measurements as
 * arguments.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.Settings;

namespace Veltrace.Game.Tests.App;

/// <summary>Device settings: what each level applies, what is kept across runs, and the automatic choices.</summary>
[Collection("FrameworkEngine")]
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host and its DataFolder exist
    /// when the preference path is built. The start size is also what the resolution test scales.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Start(1920, 1080);
    private readonly SettingManager _settings;

    public SettingsTests()
    {
        // The path is set before the component is created, so whatever it reads or writes goes to
        // this host's folder.
        Prefs.FilePath = Path.Combine(_host.DataFolder, Prefs.FileName);
        _settings = new GameObject("Settings").AddComponent<SettingManager>();
    }

    /// <summary>
    /// The component is destroyed while the host is still running. The preference path and frame
    /// rate are static and outlive the instance, so they are put back by hand.
    /// </summary>
    public void Dispose()
    {
        EngineObject.DestroyImmediate(_settings.GameObject);
        _host.Dispose();
        Prefs.FilePath = null!;
        Application.TargetFrameRate = 0;
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(3, 300)]
    public void FrameRateLevelsCapTheFrameRateAndAreKept(int level, int rate)
    {
        _settings.changeFpsSetting(level);
        Assert.Equal(rate, Application.TargetFrameRate);
        Assert.Equal(level, Prefs.GetInt(SettingManager.FpsKey));
    }

    /// <summary>
    /// Level 7 must leave both the rate and the key untouched. The missing key is then the starting
    /// point for OnInit, which falls back to the rate of level 2.
    /// </summary>
    [Fact]
    public void AnUnknownFrameRateLevelChangesNothingAndAMissingOneStartsAtSixty()
    {
        Application.TargetFrameRate = 0;
        _settings.changeFpsSetting(7);
        Assert.Equal(0, Application.TargetFrameRate);
        Assert.False(Prefs.HasKey(SettingManager.FpsKey));
        _settings.OnInit();
        Assert.Equal(60, Application.TargetFrameRate);
    }

    /// <summary>
    /// Levels 1, 2 and 3 give 0.6, 0.8 and 1 times the start size, with fractions cut off: 1366 x
    /// 0.6 = 819.6 gives 819 and 768 x 0.6 = 460.8 gives 460.
    /// </summary>
    [Theory]
    [InlineData(1, 1920, 1080, 1152, 648)]
    [InlineData(1, 1366, 768, 819, 460)]
    [InlineData(2, 1920, 1080, 1536, 864)]
    [InlineData(3, 1366, 768, 1366, 768)]
    public void ResolutionLevelsAreFractionsOfTheStartSize(int level, int w, int h, int ew, int eh) =>
        Assert.Equal((ew, eh), SettingManager.SizeFor(level, new Vector2(w, h)));

    [Fact]
    public void ApplyingAResolutionResizesTheScreenAndIsKept()
    {
        _settings.changeRslSetting(1);
        Assert.Equal((1152, 648), (Screen.Width, Screen.Height));
        Assert.Equal(1, Prefs.GetInt(SettingManager.ResolutionKey));
    }

    [Theory]
    [InlineData(1, 0, 0.5f, false, false)]
    [InlineData(2, 1, 0.7f, true, false)]
    [InlineData(3, 2, 1f, true, true)]
    public void QualityLevelsSwitchTheRendering(int quality, int engineLevel, float scale, bool mirror, bool bloom)
    {
        _settings.changeQualitySetting(quality);
        Assert.Equal(engineLevel, QualitySettings.Level);
        Assert.Equal(scale, Screen.ResolutionScale);
        Assert.Equal((mirror, bloom), (_settings.MirrorEnabled, _settings.BloomEnabled));
        Assert.Equal(1, Prefs.GetInt(SettingManager.DetectedQualityKey));
        Assert.False(_settings.setOffQuality);
    }

    [Fact]
    public void QualityZeroChangesNoRenderingButStillStopsSampling()
    {
        // A level is set beforehand so that a change made by quality 0 would show.
        QualitySettings.SetQualityLevel(1);
        _settings.changeQualitySetting(0);
        Assert.Equal(1, QualitySettings.Level);
        Assert.False(_settings.setOffQuality);
        Assert.Equal(1, Prefs.GetInt(SettingManager.DetectedQualityKey));
    }

    /// <summary>
    /// Each lower bound belongs to the higher band: 29.9 is still quality 1, 30 is quality 2. The
    /// frame rate level stops at 3 while quality goes on to 4.
    /// </summary>
    [Theory]
    [InlineData(29.9f, 1, 2)]
    [InlineData(30f, 2, 2)]
    [InlineData(59.9f, 2, 2)]
    [InlineData(60f, 3, 3)]
    [InlineData(89.9f, 3, 3)]
    [InlineData(90f, 4, 3)]
    [InlineData(144f, 4, 3)]
    public void AutomaticQualityBandsByAverageFrameRate(float average, int quality, int fps) =>
        Assert.Equal((quality, fps), _settings.BandFor(average));

    [Fact]
    public void TheRunningAverageFollowsTheSamplesUntilAQualityIsApplied()
    {
        _settings.UpdateCumulativeAverageFPS(30f);
        _settings.UpdateCumulativeAverageFPS(60f);
        // (30 + 60 + 45) / 3 = 45. Once a quality is applied the sample of 200 is ignored;
        // counted, it would lift the average to 83.75.
        Assert.Equal(45f, _settings.UpdateCumulativeAverageFPS(45f), 3);
        _settings.changeQualitySetting(2);
        Assert.Equal(45f, _settings.UpdateCumulativeAverageFPS(200f), 3);
    }

    [Fact]
    public void ControlTypeIsKeptAndAnnounced()
    {
        ControlType? raised = null;
        var manager = GameSettingManager.Instance;
        manager.OnControlChanged += t => raised = t;
        manager.changeControlType(ControlType.Button_AutoDrift);
        Assert.Equal(ControlType.Button_AutoDrift, raised);
        // Saving and then unloading makes Init load the preferences again.
        Prefs.Save();
        Prefs.Unload();
        manager.Init();
        Assert.Equal(ControlType.Button_AutoDrift, manager.CurrentControlType);
        // The manager is a shared instance, so the control type is set again for the tests that
        // follow.
        manager.changeControlType(ControlType.Button_ManualDrift);
    }

    [Theory]
    [InlineData(5, 8, 2048, 1920, 1080, GameQualityLevel.Medium)]
    [InlineData(5, 1, 128, 1920, 1080, GameQualityLevel.Low)]
    [InlineData(25, 4, 256, 1280, 720, GameQualityLevel.High)]
    public void DeviceCapabilitiesGiveAQualityLevel(int shader, int cpus, int vram, int w, int h, GameQualityLevel level) =>
        Assert.Equal(level, GameSettingManager.DetectLevel(shader, cpus, vram, w, h));

    /// <summary>
    /// Only the level announced last is suppressed: 1 is silent when repeated at once, but is
    /// announced again after 3.
    /// </summary>
    [Fact]
    public void QualityAnnouncementsAreNotRepeatedForTheSameLevel()
    {
        var body = new GameObject("Body").AddComponent<GarageSettingBodySoundGraphic>();
        Assert.NotNull(body.Announce(1));
        Assert.Null(body.Announce(1));
        Assert.NotNull(body.Announce(3));
        Assert.NotNull(body.Announce(1));
        Assert.Equal("Quality has changed to Extreme", body.Announce(4));
    }

    [Fact]
    public void LevelSystemRaisesOncePerLevelGained()
    {
        var levels = new LevelSystem(0, 0, new[] { 10, 20, 30 });
        int up = 0, changed = 0;
        levels.OnLevelChanged += () => up++;
        levels.OnExperienceChanged += () => changed++;
        // The 65 points pay for the steps of 10, 20 and 30 and leave 5. One call raises the
        // experience event once and the level event three times.
        levels.AddExperience(10 + 20 + 30 + 5);
        Assert.Equal((3, 5, 3, 1), (levels.GetLevelNumber(), levels.GetExperience(), up, changed));
    }
}
