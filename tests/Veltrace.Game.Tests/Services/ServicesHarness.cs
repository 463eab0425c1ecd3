/*
 * Starts a headless engine for the service tests, points Prefs and AnalyticsSink at its data
 * folder and reads the written lines back as JSON. Those targets are static, so only one harness
 * can be in use at a time, and Dispose has to undo them.
 */
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Services.Hosted;
using Veltrace.Game.Tests.Framework;

namespace Veltrace.Game.Tests.Services;

/// <summary>A headless engine whose preferences and analytics file live in its own data folder.</summary>
public sealed class ServicesHarness : IDisposable
{
    public ServicesHarness(bool analyticsUp = true)
    {
        Host = HeadlessHost.Start();
        Directory.CreateDirectory(Host.DataFolder);
        Prefs.FilePath = Path.Combine(Host.DataFolder, Prefs.FileName);
        AnalyticsSink.Folder = Host.DataFolder;
        Log = new LogCapture();
        // Added last, so that anything the service stores on starting already goes to this folder.
        if (analyticsUp) new GameObject("Hosted").AddComponent<FirebaseManager>();
    }

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }

    /// <summary>The analytics file's lines, parsed.</summary>
    public List<JsonElement> Lines(string file = AnalyticsSink.FileName)
    {
        // Closing the sink first makes sure pending lines are on disk and the file is free to
        // read.
        AnalyticsSink.Close();
        var path = Path.Combine(Host.DataFolder, file);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// User properties share the channel but have no event key, so they are left out.
    /// </summary>
    public List<JsonElement> Events(string channel = AnalyticsSink.Analytics) =>
        Lines().Where(l => l.GetProperty("channel").GetString() == channel && l.TryGetProperty("event", out _)).ToList();

    public void Dispose()
    {
        // Objects go before the sink and the host, so their teardown can still use both.
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        AnalyticsSink.Close();
        AnalyticsSink.Folder = "";
        AnalyticsSink.MaxBytes = AnalyticsSink.DefaultMaxBytes;
        Log.Dispose();
        Host.Dispose();
        Prefs.FilePath = null!;
    }
}
