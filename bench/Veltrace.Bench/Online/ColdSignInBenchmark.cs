using System.Diagnostics;
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Hosting;

namespace Veltrace.Bench.Online;

/// <summary>
/// A cold sign-in against the embedded server: a new client (no pooled connection) and a new account, then the game's
/// sign-in sequence through the gateway and the player-state dispatcher, InitLogin → InitRefresh → the four paged
/// lists → the join callback. The sign-in call itself is measured apart.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, RuntimeMoniker.HostProcess, launchCount: 1, warmupCount: 3, iterationCount: 20)]
public class ColdSignInBenchmark
{
    private ServerHost _server = null!;
    private string _dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "veltrace-bench-signin-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(_dataDir);
        EnginePaths.DataFolder = Path.Combine(_dataDir, "client");
        Directory.CreateDirectory(EnginePaths.DataFolder);
        Log.MinimumLevel = LogLevel.Error;
        var content = BenchContent.Find();
        // The game loads its design tables before the first sign-in; the sign-in handlers read them.
        QKConfigManager.LoadAll(new ConfigFileSource(content, EnginePaths.DataFolder));
        QKConfigManager.LoadTitleDataFolder(Path.Combine(content, "TitleData"));
        _server = EmbeddedServer.StartAsync(Path.Combine(_dataDir, "server"), content).GetAwaiter().GetResult();
        PlayerDataManager.Instance.Connect();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayFabManager.Instance.Disconnect();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [IterationSetup(Target = nameof(SequenceInitLoginToJoin))]
    public void NewAccountSignedIn()
    {
        ColdClient();
        SignIn();
    }

    [IterationSetup(Target = nameof(GuestSignIn))]
    public void NewClient() => ColdClient();

    /// <summary>InitLogin through the join callback of InitRefresh.</summary>
    [Benchmark]
    public bool SequenceInitLoginToJoin()
    {
        bool? joined = null;
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.InitLogin, new RequestInitLogin { Version = "0.1.0", Platform = "Linux" }, (ok, _) =>
        {
            if (!ok)
            {
                joined = false;
                return;
            }
            PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.InitRefresh, null, (refreshed, _) => joined = refreshed, true);
        }, true);
        Pump(() => joined.HasValue);
        return joined == true ? true : throw new InvalidOperationException("The sign-in sequence failed.");
    }

    /// <summary>The guest sign-in call that comes before: a new account with its starter kit.</summary>
    [Benchmark]
    public bool GuestSignIn() => SignIn();

    private void ColdClient() => PlayFabManager.Instance.Connect(_server.BaseUrl);

    private static bool SignIn()
    {
        bool? ok = null;
        PlayFabManager.Instance.LoginWithCustomID(Convert.ToHexString(RandomNumberGenerator.GetBytes(16)), (success, _) => ok = success);
        Pump(() => ok.HasValue);
        return ok == true ? true : throw new InvalidOperationException("The guest sign-in failed.");
    }

    private static void Pump(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("No answer from the embedded server.");
            MainThread.RunPending();
            Thread.Yield();
        }
    }
}
