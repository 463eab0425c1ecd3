using System.Text.Json;
using Veltrace.Engine;

namespace Veltrace.Game.Services.Analytics;

/// <summary>
/// Where analytics go without a hosted analytics service: analytics.jsonl in the user data folder, one JSON object a
/// line ({"time", "channel", "event", "params"} or {"time", "channel", "property", "value"}). At 10 MB the file is
/// renamed to analytics.1.jsonl (replacing the previous one) and a new one begins.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    /// <summary>Channels: the analytics feed itself, the social network's app-event log, the attribution service's events.</summary>
    public const string Analytics = "analytics";
    public const string Social = "social";
    public const string Attribution = "attribution";

    private static readonly object Gate = new();
    private static FileStream? _stream;
    private static string? _openPath;
    private static string? _folder;

    /// <summary>The folder of the file; defaults to the user data folder.</summary>
    public static string Folder
    {
        get => _folder ?? EnginePaths.DataFolder;
        set
        {
            lock (Gate)
            {
                Close();
                _folder = string.IsNullOrEmpty(value) ? null : value;
            }
        }
    }

    public static long MaxBytes { get; set; } = DefaultMaxBytes;

    public static string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Whether the file can be opened for writing (the start-up check of the analytics service).</summary>
    public static bool TryOpen(out string problem)
    {
        lock (Gate)
        {
            try
            {
                EnsureOpen();
                problem = "";
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.GetType().Name + ": " + e.Message;
                return false;
            }
        }
    }

    public static void WriteEvent(string channel, string name, IReadOnlyList<AnalyticsManager.Param>? parameters)
    {
        var line = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(line))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow);
            w.WriteString("channel", channel);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            if (parameters is not null)
                foreach (var p in parameters)
                {
                    if (p.intValue is { } i) w.WriteNumber(p.paramKey, i);
                    else if (p.doubleValue is { } d && double.IsFinite(d)) w.WriteNumber(p.paramKey, d);
                    else if (p.doubleValue is { } bad) w.WriteString(p.paramKey, bad.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    else w.WriteString(p.paramKey, string.IsNullOrEmpty(p.stringValue) ? "empty" : p.stringValue);
                }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        Append(line.ToArray());
    }

    public static void WriteEvent(string channel, string name, IReadOnlyDictionary<string, string> values)
    {
        var line = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(line))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow);
            w.WriteString("channel", channel);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (k, v) in values) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        Append(line.ToArray());
    }

    public static void WriteUserProperty(string key, string value)
    {
        var line = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(line))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow);
            w.WriteString("channel", Analytics);
            w.WriteString("property", key);
            w.WriteString("value", value);
            w.WriteEndObject();
        }
        Append(line.ToArray());
    }

    /// <summary>Closes the file (quit, tests); the next line opens it again.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _stream?.Dispose();
            _stream = null;
            _openPath = null;
        }
    }

    private static void Append(byte[] json)
    {
        lock (Gate)
        {
            EnsureOpen();
            if (_stream!.Length > 0 && _stream.Length + json.Length + 1 > MaxBytes) Rotate();
            _stream!.Write(json);
            _stream.WriteByte((byte)'\n');
            _stream.Flush();
        }
    }

    private static void EnsureOpen()
    {
        var path = FilePath;
        if (_stream is not null && _openPath == path) return;
        _stream?.Dispose();
        _stream = null;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            try
            {
                // Opening a FIFO to append blocks until someone reads it: only a regular file is appended to.
                EnginePaths.CheckRegularFile(path);
            }
            catch (InvalidDataException e)
            {
                string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                Log.Warning($"{e.Message}; it was moved to {aside} and a new analytics file begins.");
            }
        }
        // It holds the player's id and e-mail: owner-only like every private file of the data folder.
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(path, options);
        try
        {
            // A file left by an older build may be wider: narrowed before another line goes in.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        _stream = stream;
        _openPath = path;
    }

    private static void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        File.Move(FilePath, Path.Combine(Folder, RotatedFileName), overwrite: true);
        EnsureOpen();
    }
}
