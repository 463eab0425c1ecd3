/*
 * Times JSON encoding and decoding of two large answers, with no server or network involved. Setup
 * builds both object graphs once and encodes each of them, and the four benchmarks then only read
 * those fields. The write benchmarks encode the graphs and the read benchmarks decode the prepared
 * bytes, so both directions work on the same content. Changing the sample data changes what is
 * measured and makes earlier results incomparable.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Veltrace.Protocol;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Bench.Server;

/// <summary>
/// Encoding and reading the two biggest answers a player gets at sign-in: the refresh and one 100-part page. Both
/// run once per sign-in on the server and on the client.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.HostProcess, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WireJsonBenchmark
{
    private ResponseInitRefresh _refresh = new();
    private ResponseInitRefreshPart _page = new();
    /// <summary>
    /// Encoded once in Setup, so the read benchmarks do not pay for writing.
    /// </summary>
    private byte[] _refreshJson = [];
    private byte[] _pageJson = [];

    [GlobalSetup]
    public void Setup()
    {
        // Twelve cars with four part UIDs each, 60 UIDs in all. They are random, but each is 32
        // hex characters long, so new values do not change the size of the JSON.
        var cars = Enumerable.Range(0, 12).Select(i => new NFTCarInventory
        {
            UID = Guid.NewGuid().ToString("N"), CarID = 100 + i, NFTPartUIDs = [.. Enumerable.Range(0, 4).Select(_ => Guid.NewGuid().ToString("N"))],
            Fuel = 3, FuelRefillTime = 1_767_000_000_000, mass = 1200,
        }).ToList();
        // List lengths and text lengths set the cost here, more than the values do: 30 quests, 12
        // cars, 10 avatars and 8 mails make up much of the answer.
        _refresh = new ResponseInitRefresh
        {
            UserVirtualCurrency = new() { ["CO"] = 12_500, ["GE"] = 340, ["RC"] = 0 },
            WalletAddress = "",
            PlayerProfiles = new PlayerDataModel { Exp = 5400, Coin = 12_500, Gem = 340, Username = "RacerOne", AvatarUID = "3000001", FrameUID = "3100001", SocialRewards = [1, 2], DailyLogin = new() { FirstWeek = new(), Weekly = new() } },
            NFTCarData = new NFTCarModel { Data = cars },
            NFTAvatarData = new NFTAvatarModel { Data = [.. Enumerable.Range(0, 10).Select(i => new NFTAvatarInventory { UID = (3000001 + i).ToString(), ID = (uint)(3000001 + i), Tag = "non-NFT" })] },
            WorkshopData = new WorkshopData { Data = [.. Enumerable.Range(0, 5).Select(_ => new WSSaveSlot())] },
            BattlePass = new BattlePassModel { Level = 7, Exp = 1400, FreeClaimedList = [1, 2, 3, 4, 5, 6] },
            QuestData = new QuestDataModel { Data = [.. Enumerable.Range(1, 30).Select(i => new QuestData { id = i, value = i * 3, questStr = "" })] },
            DailyDealData = new DailyDealDataModel { Timestamp = 1_767_000_000_000, Data = [.. Enumerable.Range(0, 6).Select(i => new ShopDealAttribute { dealItem = (uint)(1500101 + i), amountItem = 1, price = 500, priceType = 2 })] },
            PersonalMail = new PersonalMailModel { Data = [.. Enumerable.Range(0, 8).Select(i => new PersonalMail { ID = i.ToString(), Title = "Fuel from a friend", Reward = "121,2100000,1", Expired = 1_767_600_000_000 })] },
            VexboxData = new NFTVexboxModel { Data = [.. Enumerable.Range(0, 6).Select(i => new NFTVexboxInventory { ID = (uint)(2000000 + i), Count = i })] },
            ConsumableData = new ConsumableModel { Data = [new ConsumableInventory { ID = 2100000, Count = 4 }] },
            Info = new NFTWrapInfo { NewScans = 3 },
            EventData = new RaceEventData(),
        };
        // A full page of 100 parts with consecutive ids from 1000001 to 1000100. Levels cycle from
        // 1 to 10, so part 9 has level 10 and part 10 has level 1 again.
        _page = new ResponseInitRefreshPart
        {
            totalPage = 2, currentPage = 1,
            NFTCarPartData = [.. Enumerable.Range(0, 100).Select(i => new NFTCarPartInventory { UID = Guid.NewGuid().ToString("N"), ID = (uint)(1000001 + i), Level = 1 + i % 10, Tag = "non-NFT" })],
        };
        // Must come after both graphs are built, or the read benchmarks would decode the empty
        // initial objects.
        _refreshJson = ProtocolJson.SerializeToUtf8Bytes(_refresh);
        _pageJson = ProtocolJson.SerializeToUtf8Bytes(_page);
    }

    /// <summary>
    /// Returning the result hands it to the harness, which keeps the work from being optimised
    /// away. The new byte array counts in the reported allocations.
    /// </summary>
    [Benchmark]
    public byte[] WriteRefresh() => ProtocolJson.SerializeToUtf8Bytes(_refresh);

    /// <summary>
    /// Decodes straight from UTF-8 bytes, so no conversion to a string is timed. Each call builds a
    /// new object graph, and the shared bytes stay unchanged.
    /// </summary>
    [Benchmark]
    public ResponseInitRefresh? ReadRefresh() => ProtocolJson.Deserialize<ResponseInitRefresh>(_refreshJson);

    [Benchmark]
    public byte[] WritePartPage() => ProtocolJson.SerializeToUtf8Bytes(_page);

    [Benchmark]
    public ResponseInitRefreshPart? ReadPartPage() => ProtocolJson.Deserialize<ResponseInitRefreshPart>(_pageJson);
}
