using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Online;
using Veltrace.Protocol;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Bench.Online;

/// <summary>
/// The client's own cost of one named-function call: serialise the request, send it through an in-memory handler,
/// check and read the answer, and hand it on. Once through the bare client, once through the game's gateway with its
/// main-thread delivery and a dispatcher that reads the answer record.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.HostProcess, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class ClientCallCostBenchmark
{
    private static readonly RequestUpgrade Request = new() { PartUID = "0f6a3d2c9b8e4f1a7c5d3e2b1a0f9e8d" };

    private BackendClient _client = null!;
    private ReadingDispatcher _dispatcher = null!;
    private bool _answered;
    private Action<bool, object?> _callback = null!;

    private sealed class ReadingDispatcher : IFunctionResultDispatcher
    {
        public void ResponseFunctions(string functionName, string resultJson, Action<bool, object?>? callback)
        {
            var answer = ProtocolJson.Deserialize<ResponseUpgradePart>(resultJson);
            callback?.Invoke(answer is not null, answer);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var answer = ProtocolJson.SerializeToUtf8Bytes(new ResponseUpgradePart
        {
            NFTCarPart = new NFTCarPartInventory { UID = Request.PartUID!, ID = 1000101, Tag = "non-NFT", Level = 4, Count = 1 },
            Exp = 5400,
            Currency = PlayFabConstant.VirtualCurrency.Coin,
            Value = 12_250,
        });
        _client = new BackendClient(new Uri("http://127.0.0.1:1"), PlayFabManager.ClientOptions(TimeSpan.FromSeconds(20), new InMemoryAnswerHandler(answer)))
        {
            SessionTicket = "bench-ticket",
        };

        Log.MinimumLevel = LogLevel.Error;
        PlayFabManager.Instance.Connect("http://127.0.0.1:1", handler: new InMemoryAnswerHandler(answer));
        PlayFabManager.Instance.InstallWalletSignIn(new LoginResult { PlayFabId = "0123456789ABCDEF", SessionTicket = "bench-ticket" });
        _dispatcher = new ReadingDispatcher();
        PlayFabManager.Instance.Dispatcher = _dispatcher;
        _callback = (ok, _) => _answered = ok;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        PlayFabManager.Instance.Disconnect();
    }

    [Benchmark(Baseline = true)]
    public async Task<int> BareClient()
    {
        var result = await _client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.FactoryUpgradePart, Request).ConfigureAwait(false);
        return ProtocolJson.Deserialize<ResponseUpgradePart>(result.Value!.Json)!.Value;
    }

    [Benchmark]
    public bool ThroughTheGateway()
    {
        _answered = false;
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FactoryUpgradePart, Request, _callback, false);
        // The callback arrives through the main-thread queue, as it would on the next frame.
        while (!_answered) MainThread.RunPending();
        return _answered;
    }
}
