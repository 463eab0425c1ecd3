using Veltrace.Engine;

namespace Veltrace.Desktop.Tests;

public class DesktopOptionsTests
{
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
        Assert.Equal(new DesktopOptions(), o);
        Assert.Null(o.LogLevel);
        Assert.Null(o.Frames);
    }

    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "-3")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--log-level takes info, warning or error", "--log-level", "debug")]
    [InlineData("--server needs an http", "--server", "ftp://host")]
    [InlineData("--server needs an http", "--server", "not a url")]
    [InlineData("--screenshot needs a value", "--screenshot", "--headless")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--data needs a non-empty value", "--data=")]
    public void RefusesBadOptionsSayingWhy(string expected, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(expected, e.Message);
    }
}
