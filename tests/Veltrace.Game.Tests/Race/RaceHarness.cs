/*
 * Sets up and tears down the engine and race client for the race tests. Start points the engine at
 * the content folder, clears what an earlier test left, starts the host and boots Global; given a
 * request, it also loads the race scene. Engine, session and boot state are static, so only one
 * harness can be in use at a time, and it must be disposed.
 */
using System.Runtime.CompilerServices;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Scenes;
using Veltrace.Lockstep.Session;

namespace Veltrace.Game.Tests.Race;

/// <summary>A headless engine with the race client booted, optionally in the race scene of a given offline race.</summary>
public sealed class RaceHarness : IDisposable
{
    private RaceHarness(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Gameplay Gameplay => RaceScene.Current ?? throw new InvalidOperationException("No race scene loaded.");

    public SessionRunner Runner => Gameplay.Context.Game ?? throw new InvalidOperationException("No session running.");

    /// <summary>
    /// Called without an argument, it starts from the folder of the calling source file and walks
    /// up. A folder named content counts only if it holds Configs.
    /// </summary>
    public static string ContentFolder([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Configs"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + here);
    }

    /// <summary>Boots the race client in a fresh headless engine; with a request, loads the race scene with it.</summary>
    public static RaceHarness Start(OfflineRaceRequest? race = null)
    {
        string content = ContentFolder();
        Environment.SetEnvironmentVariable("VELTRACE_CONTENT", content);
        EnginePaths.ContentFolder = content;
        SessionRunner.ShutdownAll();
        Global.ResetForTests();
        var harness = new RaceHarness(HeadlessHost.Start());
        RaceScene.Register();
        Global.Boot();
        if (race is not null)
        {
            // The request has to be in place before the scene loads, and the step lets the load
            // take effect before the caller asks for Gameplay.
            LocalRaceRunner.NextRace = race;
            SceneManager.LoadScene(RaceScene.Name);
            harness.Host.Step();
        }
        return harness;
    }

    public void Dispose()
    {
        // The session and the global state go first and the host last, since both ran on it.
        SessionRunner.ShutdownAll();
        Global.ResetForTests();
        Host.Dispose();
    }
}
