/*
 * Exercises title data, player data, player events and chat tokens through the client operations,
 * with a new server and new players in each test. Title data and the special offer copy travel as
 * JSON text inside a JSON string, so the tests serialize or parse them a second time. Refusals are
 * mostly checked only as a status other than OK, while the rate limit is pinned to its exact
 * status and error code.
 */
using System.Net;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Client;

public sealed class TitleAndPlayerDataTests
{
    [Fact]
    public async Task SeasonModelsAreGeneratedAndUnknownKeysLeftOut()
    {
        await using var server = await TestServer.StartAsync();
        var (_, t) = await server.NewPlayerAsync();
        // Two known keys are mixed with an unknown one: the unknown key is dropped from the
        // answer, and the request as a whole still succeeds.
        var (_, node) = await server.PostAsync("/client/GetTitleData", """{"Keys":["ConfigLeagueSeason","ConfigBattlePassSession","Secrets"]}""", t);
        var data = node!["Data"]!.AsObject();
        Assert.False(data.ContainsKey("Secrets"));
        // Each model arrives as a string holding JSON, so it needs its own parse before its
        // members can be read.
        var league = System.Text.Json.Nodes.JsonNode.Parse(data["ConfigLeagueSeason"]!.GetValue<string>())!;
        Assert.True(league["CurrentSeason"]!.GetValue<int>() >= 1);
        Assert.EndsWith("Z", league["Data"]!["StartDay"]!.GetValue<string>());
        var pass = System.Text.Json.Nodes.JsonNode.Parse(data["ConfigBattlePassSession"]!.GetValue<string>())!;
        Assert.NotEmpty(pass["StageList"]!.AsArray());
    }

    [Fact]
    public async Task OnlyTheSpecialOfferKeyIsWritableAndOnlyByItsOwner()
    {
        await using var server = await TestServer.StartAsync();
        var (a, ta) = await server.NewPlayerAsync();
        var (_, tb) = await server.NewPlayerAsync();
        // Three refusals for the owner: a key other than SpecialOffer, a null value, and a value
        // that is not JSON.
        Assert.NotEqual(HttpStatusCode.OK, (await server.PostAsync("/client/UpdateUserData", """{"Data":{"Coins":"999"}}""", ta)).Status);
        Assert.NotEqual(HttpStatusCode.OK, (await server.PostAsync("/client/UpdateUserData", """{"Data":{"SpecialOffer":null}}""", ta)).Status);
        Assert.NotEqual(HttpStatusCode.OK, (await server.PostAsync("/client/UpdateUserData", """{"Data":{"SpecialOffer":"not json"}}""", ta)).Status);
        var value = """{"Data":{"200":{"startTime":1,"endTime":2,"purchasedTimes":0,"maxPurchaseTimes":99}}}""";
        // Serializing the string adds the quotes and escapes that let the copy sit as one string
        // value in the request body.
        var escaped = System.Text.Json.JsonSerializer.Serialize(value);
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/client/UpdateUserData", "{\"Data\":{\"SpecialOffer\":" + escaped + "}}", ta)).Status);
        var (_, read) = await server.PostAsync("/client/GetUserData", """{"Keys":["SpecialOffer"]}""", ta);
        var stored = System.Text.Json.Nodes.JsonNode.Parse(read!["Data"]!["SpecialOffer"]!["Value"]!.GetValue<string>())!;
        // The limit is the server's, not the rewritten copy's.
        Assert.NotEqual(99, stored["Data"]!["200"]!["maxPurchaseTimes"]!.GetValue<int>());
        // B names A's id with B's own ticket, so a valid session is not enough to read another
        // player's data.
        Assert.NotEqual(HttpStatusCode.OK, (await server.PostAsync("/client/GetUserData", $$"""{"PlayFabId":"{{a}}","Keys":["SpecialOffer"]}""", tb)).Status);
    }

    /// <summary>
    /// The holes are a null offer, a null Data and no Data at all. Each must be accepted on writing
    /// and must not break the later read, where the server puts its own limits into the offers.
    /// </summary>
    [Theory]
    [InlineData("""{"Data":{"200":null}}""")]
    [InlineData("""{"Data":null}""")]
    [InlineData("""{}""")]
    public async Task AStoredSpecialOfferCopyWithHolesStillReads(string value)
    {
        await using var server = await TestServer.StartAsync();
        var (_, t) = await server.NewPlayerAsync();
        var escaped = System.Text.Json.JsonSerializer.Serialize(value);
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/client/UpdateUserData", "{\"Data\":{\"SpecialOffer\":" + escaped + "}}", t)).Status);
        var (status, read) = await server.PostAsync("/client/GetUserData", """{"Keys":["SpecialOffer"]}""", t);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.NotNull(read!["Data"]!["SpecialOffer"]!["Value"]);
    }

    [Fact]
    public async Task PlayerEventsAreBoundedAndRateLimited()
    {
        await using var server = await TestServer.StartAsync();
        var (_, t) = await server.NewPlayerAsync();
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/client/WritePlayerEvent", """{"EventName":"race_start","Body":{"map":"a"}}""", t)).Status);
        // A name of 65 characters is refused. It must also leave the allowance untouched, or fewer
        // than 60 events would be stored at the end.
        Assert.NotEqual(HttpStatusCode.OK, (await server.PostAsync("/client/WritePlayerEvent", "{\"EventName\":\"" + new string('x', 65) + "\"}", t)).Status);
        // The loop runs 59 times, which with race_start makes 60 accepted events. The next call is
        // the 61st and gets the 429, so the table still holds 60 rows.
        for (var i = 1; i < 60; i++) await server.PostAsync("/client/WritePlayerEvent", """{"EventName":"tick"}""", t);
        var (limited, node) = await server.PostAsync("/client/WritePlayerEvent", """{"EventName":"tick"}""", t);
        Assert.Equal(HttpStatusCode.TooManyRequests, limited);
        Assert.Equal(1123, node!["errorCode"]!.GetValue<int>());
        Assert.Equal(60, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM player_events")));
    }

    [Fact]
    public async Task ChatTokensBindThePlayerAndExpireInTenMinutes()
    {
        await using var server = await TestServer.StartAsync();
        var (_, t) = await server.NewPlayerAsync();
        var (_, node) = await server.PostAsync("/client/GetChatToken", """{"Kind":"join","Channel":"Global"}""", t);
        // 600,000 ms is ten minutes, counted from the server's clock and not from the machine's
        // time.
        Assert.Equal(server.Clock.NowMs + 600_000, node!["Expires"]!.GetValue<long>());
        Assert.Contains('.', node["Token"]!.GetValue<string>());
        // A kind the server does not issue is refused even for a player who is signed in.
        Assert.NotEqual(HttpStatusCode.OK, (await server.PostAsync("/client/GetChatToken", """{"Kind":"admin"}""", t)).Status);
    }
}
