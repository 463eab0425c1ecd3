/*
 * Checks the text that explains why no window can open and the command it tells the reader to run.
 * One test passes display settings straight to Problem; the other builds a command from process
 * details, stores it in the static Command and checks that the advice ends with it. No engine host
 * is started.
 */
namespace Veltrace.Engine.Tests.Core;

/// <summary>Whether a window can be tried, asked before the window library would crash without a display.</summary>
public class DisplayCheckTests
{
    /// <summary>
    /// A null and an empty display give the same message, and a local display must actually answer.
    /// One that names another host is accepted without complaint, and without X11 the missing
    /// variable does not matter.
    /// </summary>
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

    /// <summary>
    /// Build output under the project folder becomes "dotnet run", with arguments after "--". When
    /// the process is dotnet itself the assembly path must follow it, and otherwise the program's
    /// own path is enough. An argument with a space is quoted so that it can be pasted into a
    /// shell.
    /// </summary>
    public static TheoryData<string, string, string[], string> Commands => new()
    {
        { "/src/desktop/bin/Debug/net10.0/Veltrace", "/src/desktop/bin/Debug/net10.0/Veltrace.dll", [], "dotnet run --project desktop" },
        { "/src/desktop/bin/Debug/net10.0/Veltrace", "/src/desktop/bin/Debug/net10.0/Veltrace.dll", ["--frames", "60"], "dotnet run --project desktop -- --frames 60" },
        { "/usr/share/dotnet/dotnet", "/opt/veltrace/Veltrace.dll", ["--data", "my games"], "dotnet /opt/veltrace/Veltrace.dll --data 'my games'" },
        { "/opt/veltrace/Veltrace", "/opt/veltrace/Veltrace.dll", [], "/opt/veltrace/Veltrace" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void TheAdviceNamesTheCommandTheReaderTyped(string process, string assembly, string[] args, string expected)
    {
        // Command is static, so it is put back in the finally block even when an assert fails;
        // otherwise later messages would show this test's command.
        string before = DisplayCheck.Command;
        try
        {
            DisplayCheck.Command = DisplayCheck.DescribeCommand(process, assembly, args);
            Assert.Equal(expected, DisplayCheck.Command);
            Assert.EndsWith("xvfb-run -a " + expected, DisplayCheck.Problem(null, usesX11: true));
        }
        finally
        {
            DisplayCheck.Command = before;
        }
    }
}
