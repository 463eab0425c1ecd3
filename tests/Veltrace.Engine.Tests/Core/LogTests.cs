/*
 * Checks which lines reach a registered sink, given a minimum level, a filter and another sink
 * that throws. The log's settings and sink list are static, so each test undoes its changes in a
 * finally block.
 */
namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class LogTests
{
    /// <summary>
    /// One line is written at each of three levels and the minimum itself passes, so Warning keeps
    /// two: the warning and the error.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, 3)]
    [InlineData(LogLevel.Warning, 2)]
    [InlineData(LogLevel.Error, 1)]
    public void MinimumLevelDropsQuieterLines(LogLevel minimum, int expected)
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        LogLevel before = Log.MinimumLevel;
        try
        {
            Log.MinimumLevel = minimum;
            Log.Info("i");
            Log.Warning("w");
            Log.Error("e");
            Assert.Equal(expected, sink.Lines.Count);
        }
        finally
        {
            Log.MinimumLevel = before;
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void FilterAndBrokenSinksDoNotStopOtherSinks()
    {
        var sink = new ListSink();
        var broken = new ThrowingSink();
        // Registered before the good sink, so that if sinks are called in the order added, an
        // escaping exception would keep the line from reaching the second one.
        Log.AddSink(broken);
        Log.AddSink(sink);
        try
        {
            // Returning true lets a line through, so just the warning is dropped here.
            Log.Filter = level => level != LogLevel.Warning;
            Log.Warning("dropped");
            Log.Error("kept", "ctx");
            Assert.Equal(new[] { "kept" }, sink.Lines);
        }
        finally
        {
            Log.Filter = null;
            Log.RemoveSink(sink);
            Log.RemoveSink(broken);
        }
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message, object? context, Exception? exception) => throw new IOException("disk full");
    }
}
