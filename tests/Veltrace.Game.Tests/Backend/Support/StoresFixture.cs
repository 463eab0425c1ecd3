using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Protocol;

namespace Veltrace.Game.Tests.Backend.Support;

/// <summary>
/// A fresh player state over the authored tables with a recording backend, UI and analytics, a manual clock set to a
/// known server time and preferences in a private file. Dispose restores the shared singletons.
/// </summary>
public sealed class StoresFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _folder;

    public StoresFixture()
    {
        LoadedDesignTables.EnsureLoaded();
        _folder = Path.Combine(Path.GetTempPath(), "veltrace-stores-tests", Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(_folder);
        Prefs.FilePath = Path.Combine(_folder, Prefs.FileName);
        Root.ResetAll();
        Root.Backend = Backend;
        Root.UI = UI;
        Root.Analytics = Analytics;
        Root.Clock = Clock;
        Root.SetServerTimestamp(new DateTimeOffset(Now).ToUnixTimeMilliseconds());
    }

    public PlayerDataManager Root => PlayerDataManager.Instance;
    public RecordingBackend Backend { get; } = new();
    public RecordingUI UI { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ManualClock Clock { get; } = new();

    public static long Ms(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeMilliseconds();

    /// <summary>Hands an answer record to the dispatcher as the gateway would; answers what the callback got.</summary>
    public (bool Ok, object? Payload)? Answer<T>(string name, T record)
    {
        (bool, object?)? result = null;
        Root.ResponseFunctions(name, ProtocolJson.Serialize(record), (ok, payload) => result = (ok, payload));
        return result;
    }

    /// <summary>Hands a raw answer text to the dispatcher.</summary>
    public (bool Ok, object? Payload)? AnswerText(string name, string json)
    {
        (bool, object?)? result = null;
        Root.ResponseFunctions(name, json, (ok, payload) => result = (ok, payload));
        return result;
    }

    public void Dispose()
    {
        Root.ResetAll();
        Root.Backend = null;
        Root.Analytics = null;
        Root.UI = new FrameworkPlayerDataUI();
        Root.Clock = TimeProvider.System;
        Prefs.FilePath = null!;
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
