using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class SettingsTests
{
    [Fact]
    public void ResolutionChangesWhatCamerasSee()
    {
        using var host = HeadlessHost.Start(1920, 1080);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        Screen.SetResolution(1920 * 60 / 100, 1080 * 60 / 100, fullScreen: true);
        Assert.Equal((1152, 648), (Screen.Width, Screen.Height));
        Assert.True(Screen.FullScreen);
        Assert.Equal(1152, cam.PixelWidth);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 10, false));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    public void QualityLevelsOutsideTheListAreClamped(int asked, int expected)
    {
        using var host = HeadlessHost.Start();
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(expected, QualitySettings.Level);
        Assert.Equal(3, QualitySettings.Names.Count);
    }

    [Fact]
    public void SwitchingTheLogOffDropsEveryLine()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            Log.Enabled = false;
            Log.Error("hidden");
            Log.Enabled = true;
            Log.Error("shown");
            Assert.Equal(new[] { "shown" }, sink.Lines);
        }
        finally
        {
            Log.Enabled = true;
            Log.RemoveSink(sink);
        }
    }
}
