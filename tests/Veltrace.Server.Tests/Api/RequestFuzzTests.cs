/*
 * Mutates valid requests and checks that the server copes with the result at two levels. Requests
 * builds the seed bodies, and ServerWithPlayerAsync fills them with ids that exist on a running
 * server, so that a lightly changed body can still get past the lookups. One test feeds mutations
 * straight to each function's decoder, which is fast and allows more rounds. The other posts them
 * over HTTP to functions, client and wallet paths, then checks that the stored balances still add
 * up.
 */
using System.Net;
using Veltrace.Server.Api;
using Veltrace.Server.Tests.Support;
using Veltrace.Testing.Fuzzing;

namespace Veltrace.Server.Tests.Api;

/// <summary>
/// Request bodies come from anyone who can reach the server: mutated copies of the game's real requests are decoded
/// into a record or refused as an invalid request, and over HTTP they are answered or refused, never a fault (500).
/// </summary>
public sealed class RequestFuzzTests
{
    /// <summary>The game's requests, function by function, for a player owning <paramref name="car"/> and <paramref name="part"/>.</summary>
    private static (string Function, string Body)[] Requests(string car, string part, string friend) =>
    [
        ("GameplayMatchStart", $$"""{"RaceMode":0,"RoomUID":"TutorialStep.race_casual_start_15","UID":"{{car}}"}"""),
        ("GameplayMatchEnd", $$"""{"RaceMode":0,"RoomUID":"TutorialStep.race_casual_start_15","UID":"{{car}}","IsMatchComplete":true,"Position":1,"CountBoostPad":5,"TimeFinish":61.5,"TimeDrift":4.25,"DistanceDrift":400}"""),
        ("GameplayGiftboxSmashStart", $$"""{"RoomUID":"run-1","UID":"{{car}}"}"""),
        ("GameplayGiftboxSmashEnd", """{"RoomUID":"run-1","Boxes":"0,1,7,22"}"""),
        ("PurchaseOffChain", """{"PurchaseType":"coin","Id":201,"TransactionId":"tx-1"}"""),
        ("DailyDealPurchase", """{"Id":1}"""),
        ("FactoryRefillFuel", $$"""{"Mode":"manual","UID":"{{car}}"}"""),
        ("FactoryUpgradePart", $$"""{"PartUID":"{{part}}"}"""),
        ("FactoryReplacePart", $$"""{"CarUID":"{{car}}","PaintUID":"none"}"""),
        ("FactoryDismantleCar", $$"""{"CarUID":"{{car}}"}"""),
        ("ConsumableUse", $$"""{"Id":2100000,"Count":1,"Args":"{\"CarUID\":\"{{car}}\"}"}"""),
        ("FriendSearch", """{"idForFind":"speedy"}"""),
        ("FriendUpdateStatus", $$"""{"friendPlayfabID":"{{friend}}","status":"Request"}"""),
        ("FriendGetPlayerData", $$"""{"friendPlayfabID":"{{friend}}","page":0}"""),
        ("FriendAskForGas", $$"""{"Status":"AskForGas","FriendID":"{{friend}}"}"""),
        ("BattlePassClaim", """{"listClaimID":[1,2]}"""),
        ("BattlePassClaimQuest", """{"listClaimId":[4]}"""),
        ("BattlePassRefresh", "\"\""),
        ("CharacterUpdate", """{"ClothIDs":[4000001,4100001]}"""),
        ("EventGiftcode", """{"Id":"welcome"}"""),
        ("EventUniqueCarUpdate", """{"Count":3,"BUSD":1.5}"""),
        ("GameplayUpdateTutorial", """{"Step":9,"MiniStep":2}"""),
        ("InitLogin", """{"Version":"1.0.0"}"""),
        ("InitRefreshPart", """{"page":"1"}"""),
        ("LeagueTrophyRoadClaim", """{"Season":3,"Index":1}"""),
        ("MailPersonalClaim", """{"MailIDs":"1,2"}"""),
        ("PlayerProfileLevelUp", """{"Level":2}"""),
        ("PlayerStatUpdate", """{"playedTimecount":3600}"""),
        ("PurchaseEventRimstorm", """{"Id":1}"""),
        ("VexboxOpenFree", """{"chest":2000001}"""),
        ("WorkshopSave", $$"""{"Slot":2,"Image":"{{Convert.ToBase64String(TestPng.Rgba(3, 2))}}","Description":"Blue"}"""),
    ];

    /// <summary>
    /// Starts a server with two players, as the friend requests need a second id, and gives the
    /// first a part and a balance. The server is returned running, and the caller must dispose it.
    /// </summary>
    private static async Task<(TestServer Server, string Ticket, (string Function, string Body)[] Requests)> ServerWithPlayerAsync()
    {
        var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var (friend, _) = await server.NewPlayerAsync();
        // Relies on a new player owning at least one car; with none, the index throws and the
        // setup fails.
        var car = (await server.CarsAsync(player))[0].Uid;
        var part = await server.AddItemAsync(player, Veltrace.Server.Game.ItemKind.Part, 1000001);
        await server.SetBalanceAsync(player, "GE", 100_000);
        return (server, ticket, Requests(car, part, friend));
    }

    [Fact]
    public async Task FunctionBodiesDecodeOrAreRefusedAsInvalid()
    {
        var (server, _, requests) = await ServerWithPlayerAsync();
        // The using declaration needs a variable, and this one only serves to dispose the server
        // when the test ends.
        await using var _ = server;
        var functions = server.Host.Core.Functions;
        // A seed whose function isn't registered stops the test with that function's name, so a
        // renamed function can't drop out of the fuzzing unnoticed.
        var seeds = requests.Select(r => (Entry: functions.TryGet(r.Function, out var e) ? e : throw new InvalidOperationException(r.Function), r.Body)).ToList();
        // Every seed must decode unchanged first. Otherwise the run could spend its rounds on
        // mutations of a body that was refused anyway.
        foreach (var (entry, body) in seeds) entry.Decode(System.Text.Encoding.UTF8.GetBytes(body));
        // The first function makes an input, the second runs it, and the last says which
        // exceptions are acceptable: only a refusal with the invalid-request message.
        FuzzRun.Text("function bodies", FuzzRun.Iterations(5000), m =>
        {
            // The seed's index is put in front of the mutated body, so the input text alone tells
            // which function it was for.
            int pick = m.Random.Next(seeds.Count);
            return pick + "\u0001" + m.MutateText(seeds[pick].Body);
        }, input =>
        {
            // Takes the first separator. The index is digits only, so one that mutation puts into
            // the body stays there: for 12, the separator and a body, split is 2 and the body
            // starts at 3.
            int split = input.IndexOf('\u0001');
            seeds[int.Parse(input[..split])].Entry.Decode(System.Text.Encoding.UTF8.GetBytes(input[(split + 1)..]));
        }, e => e is RefusalException r && r.Message == Refusals.InvalidRequest);
    }

    /// <summary>
    /// Requests run one after another against the same server and player, so each meets the state
    /// left by those before it, such as a car already dismantled.
    /// </summary>
    [Fact]
    public async Task MutatedRequestsOverHttpAreAnsweredOrRefusedButNeverAFault()
    {
        var (server, ticket, requests) = await ServerWithPlayerAsync();
        await using var _ = server;
        (string Path, string Body, bool Signed)[] seeds =
        [
            .. requests.Select(r => ("/functions/" + r.Function, r.Body, true)),
            ("/client/LoginWithCustomID", """{"CustomId":"fuzz-player-0000000001","CreateAccount":true,"TitleId":"T"}""", false),
            ("/client/LoginWithEmailAddress", """{"Email":"someone@example.com","Password":"not the password","TitleId":"T"}""", false),
            ("/client/GetTitleData", """{"Keys":["ConfigLeague"]}""", true),
            ("/client/GetLeaderboard", """{"StatisticName":"Trophy","StartPosition":0,"MaxResultsCount":10}""", true),
            ("/client/UpdateUserData", """{"Data":{"SpecialOffer":"{\\"a\\":1}"},"Permission":"Private"}""", true),
            ("/client/WritePlayerEvent", """{"EventName":"race_end","Body":{"place":1}}""", true),
            ("/wallet/LoginWithWallet", """{"signature":"0x00","address":"0x0000000000000000000000000000000000000001","time":"1773230400000","titleId":"T"}""", false),
        ];
        // One mutator serves the whole loop, so request i depends on the random draws before it.
        // To repeat a failure, run from the start with the same seed.
        var mutator = new Mutator(FuzzRun.Seed(11));
        int total = FuzzRun.Iterations(1500);
        for (int i = 0; i < total; i++)
        {
            var (path, body, signed) = seeds[mutator.Random.Next(seeds.Length)];
            string mutated = mutator.MutateText(body);
            // Sign-in paths are sent without a ticket and the others with it, so mutated bodies
            // get past the ticket check to the code behind it.
            var (status, node) = await server.PostAsync(path, mutated, signed ? ticket : null);
            Assert.True(status != HttpStatusCode.InternalServerError, $"request {i} to {path} failed with 500: {mutated}");
            // Every answer must carry JSON, except 429, which this many calls in a row can run
            // into.
            Assert.True(node is not null || status is HttpStatusCode.TooManyRequests, $"request {i} to {path} answered {(int)status} without JSON: {mutated}");
        }
        // A request can be answered properly and still do damage, so the end state is checked too:
        // the audit must match and no balance may be below zero.
        Assert.True(await server.AuditMatchesAsync());
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM currencies WHERE balance < 0")));
    }
}
