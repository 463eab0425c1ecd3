/*
 * Covers quality switching, the running frame-rate mean, persistent objects and sprite lookup.
 * They share a UiHarness for frames and log lines, and some of them touch static state that
 * outlives a test. The device level is therefore remembered at construction and put back in
 * Dispose, while the quality level is set to High.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class QualityAndPersistenceTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly int _level = DeviceQuality.CurrentLevel;

    public void Dispose()
    {
        DeviceQuality.CurrentLevel = _level;
        QualityManager.Instance.SetLevel(QualityLevel.High);
        _ui.Dispose();
    }

    [Theory]
    [InlineData(1920, 1080, QualityLevel.Low)]
    [InlineData(320, 240, QualityLevel.Low)]
    public void AutoDetectAlwaysLandsOnLowForRealScreens(int w, int h, QualityLevel expected)
    {
        var q = QualityManager.Instance;
        // The full HD and the tiny screen both give Low, which also leaves Beautify off.
        Assert.Equal(expected, q.AutoDetectQualityLevel(w, h, 45, 2048, 8));
        Assert.False(q.EnableBeautify);
        Assert.Contains(_ui.Log.Infos, l => l.StartsWith("Auto detect quality: " + w + "x" + h, StringComparison.Ordinal));
    }

    [Fact]
    public void LevelsSwitchTheTwoSwitchesWithoutChangingTheDeviceLevel()
    {
        var q = QualityManager.Instance;
        DeviceQuality.CurrentLevel = 0;
        q.SetLevel(QualityLevel.Medium);
        Assert.True(q.EnableBeautify);
        Assert.False(q.EnableReflection);
        Assert.Equal(0, DeviceQuality.CurrentLevel);
        // IsMinQuality and IsMaxQuality look at the device level, not at the level just set. At
        // device level 0 DecreaseLevel changes nothing, so Medium keeps Beautify on; at 2
        // IncreaseLevel changes nothing, so Low keeps it off.
        Assert.True(q.IsMinQuality());
        q.DecreaseLevel();
        Assert.True(q.EnableBeautify);
        DeviceQuality.CurrentLevel = 2;
        Assert.True(q.IsMaxQuality());
        q.SetLevel(QualityLevel.Low);
        q.IncreaseLevel();
        Assert.False(q.EnableBeautify);
    }

    [Fact]
    public void RunningMeanFoldsSamples()
    {
        var adaptive = new GameObject("Adaptive").AddComponent<QualityAdaptive>();
        // Resets the count and the mean, so the first sample gives 30 and the second (30 + 60) / 2
        // = 45.
        adaptive.numberOfDataPoints = 0;
        adaptive.currentAverageFps = 0;
        adaptive.UpdateCumulativeAverageFPS(30);
        Assert.Equal(45f, adaptive.UpdateCumulativeAverageFPS(60));
    }

    [Fact]
    public void SecondPersistentObjectOfANameIsDestroyed()
    {
        // The names already seen are kept statically, so they are cleared before and after; a
        // leftover "Keeper" would make the first object the duplicate.
        GlobalData.ClearCache();
        var first = new GameObject("Keeper");
        first.AddComponent<GlobalData>();
        var second = new GameObject("Keeper");
        second.AddComponent<GlobalData>();
        _ui.Frames(1);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        GlobalData.ClearCache();
    }

    [Fact]
    public void SpritesComeFromTheListedAtlasesOnly()
    {
        var manager = new GameObject("Resources").AddComponent<ResourceManager>();
        manager.listAtlasData.Add(new SpriteAtlasData { name = AtlasName.Common, atlas = SpriteAtlas.Ui });
        // Only Common is listed, so asking for Cards returns null and logs an error instead of
        // throwing.
        Assert.Null(manager.GetSpriteByName(AtlasName.Cards, "UI_Panel"));
        Assert.Contains("Cannot find atlas Cards", _ui.Log.Errors);
        Assert.NotNull(manager.GetSpriteByName(AtlasName.Common, "UI_Panel"));
    }
}
