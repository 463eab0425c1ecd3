/*
 * Tests how DesktopOptions.Parse turns command-line arguments into options, without starting the
 * game. Accepted arguments are checked property by property, an empty command line must equal a
 * newly made DesktopOptions, and bad arguments must throw an ArgumentException whose message names
 * the problem.
 */
using Veltrace.Engine;

namespace Veltrace.Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// Mixes "--name value" with "--name=value", as in --screenshot=out.png. The log level is given
    /// in capitals to show that case does not matter.
    /// </summary>
    [Fact]
    public void ReadsEveryOptionInBothForms()
    {
        DesktopOptions o = DesktopOptions.Parse(new[]
        {
            "--headless", "--frames", "60", "--screenshot=out.png", "--data", "/tmp/d", "--scene", "Garage",
            "--log-level", "WARNING", "--server", "http://127.0.0.1:5080",
        });
        Assert.True(o.Headless);
        Assert.Equal(60, o.Frames);
        Assert.Equal("out.png", o.Screenshot);
        Assert.Equal("/tmp/d", o.DataFolder);
        Assert.Equal("Garage", o.Scene);
        Assert.Equal(LogLevel.Warning, o.LogLevel);
        Assert.Equal(new Uri("http://127.0.0.1:5080"), o.Server);
    }

    [Fact]
    public void DefaultsWithNoArguments()
    {
        DesktopOptions o = DesktopOptions.Parse(Array.Empty<string>());
        // Compares two separate instances, so it depends on DesktopOptions having equality by
        // value.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Null(o.LogLevel);
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// The first string is the expected part of the message, the rest become args. Limits are tried
    /// just outside the range, such as 16 bots where 15 is the most. "--screenshot --headless"
    /// shows that a following option is not swallowed as the value.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "-3")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--log-level takes debug, info, warning or error", "--log-level", "verbose")]
    [InlineData("--server needs an http", "--server", "ftp://host")]
    [InlineData("--server needs an http", "--server", "not a url")]
    [InlineData("--screenshot needs a value", "--screenshot", "--headless")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--data needs a non-empty value", "--data=")]
    [InlineData("--bots needs a whole number from 0 to 15", "--bots", "16")]
    [InlineData("--laps needs a whole number from 1 to 255", "--laps", "0")]
    [InlineData("--track takes a track name", "--track", "../etc")]
    [InlineData("--autopilot takes no value", "--autopilot=1")]
    public void RefusesBadOptionsSayingWhy(string expected, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        // Only a fragment is compared, so the rest of the message can be reworded freely.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ReadsTheRaceOptions()
    {
        DesktopOptions o = DesktopOptions.Parse(new[] { "--autopilot", "--track", "Desert_01", "--bots=7", "--laps", "3", "--tutorial" });
        Assert.Equal((true, "Desert_01", 7, 3, true), (o.Autopilot, o.Track, o.Bots, o.Laps, o.Tutorial));
        // The defaults are written out as numbers here, so changing them in DesktopOptions means
        // changing this line too.
        Assert.Equal((false, 5, 2), (new DesktopOptions().Autopilot, new DesktopOptions().Bots, new DesktopOptions().Laps));
    }
}
