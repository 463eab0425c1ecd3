namespace Veltrace.Engine.Tests.Core;

/// <summary>Whether a window can be tried, asked before the window library would crash without a display.</summary>
public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, true, "DISPLAY is not set")]
    [InlineData("", true, "DISPLAY is not set")]
    [InlineData(":64999", true, "No X server answers on display :64999")]
    [InlineData(":64999.0", true, "No X server answers on display :64999.0")]
    [InlineData("remote:0", true, null)]
    [InlineData(null, false, null)]
    public void ExplainsWhyNoWindowCanOpen(string? display, bool usesX11, string? expected)
    {
        string? problem = DisplayCheck.Problem(display, usesX11);
        if (expected is null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains("--headless", problem);
        Assert.Contains("xvfb-run", problem);
    }
}
