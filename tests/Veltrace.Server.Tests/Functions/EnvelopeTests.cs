/*
 * Checks what surrounds the individual functions: reading the body, finding the function, undoing
 * failed writes and limiting removed accounts. Requests go through the real HTTP path of a test
 * server, and refusals are compared by their exact message because clients receive that text.
 * Where an answer alone proves too little, a test also reads the store to see that nothing was
 * written. The account tests depend on order: an account is removed first, and only then are its
 * operations tried.
 */
using System.Net;
using Veltrace.Server.Storage;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Functions;

public sealed class EnvelopeTests
{
    /// <summary>
    /// The cases are JSON that breaks off, a number where text is expected, an array in place of an
    /// object, and raw control characters. They share one answer, so a parse error and a type error
    /// look the same to the caller.
    /// </summary>
    [Theory]
    [InlineData("{\"idForFind\":")]
    [InlineData("{\"idForFind\":5}")]
    [InlineData("[1,2,3]")]
    [InlineData("\u0001\u0002")]
    public async Task MalformedOrMistypedBodiesAreRefusedAsInvalid(string body)
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        Assert.Equal("Invalid request.", await server.RefusedAsync("FriendSearch", ticket, body));
    }

    // '§' stands for a byte that is not UTF-8.
    [Theory]
    [InlineData("/client/GetTitleData", """{"Keys":["§"]}""")]
    [InlineData("/wallet/LoginWithToken", """{"token":"§","address":"0x0"}""")]
    [InlineData("/client/GetLeaderboard", """{"StatisticName":"\ud800"}""")]
    [InlineData("/client/LoginWithCustomID", """{"CustomId":"a","CustomId":"b"}""")]
    public async Task AccountOperationsAnswerHostileTextAsMalformed(string path, string text)
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        // In UTF-8 the section sign is the two bytes C2 A7. Dropping C2 and turning A7 into FF
        // leaves a single byte that no valid UTF-8 text contains; other bytes pass unchanged. The
        // surrogate and duplicate-key cases hold no such sign and are sent as written.
        var body = System.Text.Encoding.UTF8.GetBytes(text).SelectMany(b => b == 0xC2 ? [] : b == 0xA7 ? new byte[] { 0xFF } : [b]).ToArray();
        // The body is sent as bytes because string content would be encoded again and could not
        // carry the invalid byte.
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Headers.Add("X-Session-Ticket", ticket);
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("Invalid request.", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task UnknownMembersAndEmptyBodiesAreRead()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        // Members the function does not know are skipped, nested ones included, so a client that
        // sends extra fields still works.
        await server.OkAsync("FriendSearch", ticket, """{"idForFind":"","somethingElse":{"deep":[1]}}""");
        // A function without required input accepts both no body and a JSON null.
        await server.OkAsync("FriendGetList", ticket, "");
        await server.OkAsync("FriendGetList", ticket, "null");
    }

    [Fact]
    public async Task UnknownFunctionIs404AndOverLongBodyIs413()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await server.PostAsync("/functions/GrantMeEverything", "{}", ticket)).Status);
        // The text alone is 71,680 bytes, and the JSON around it is well formed, so only the
        // length can cause the 413.
        var big = "{\"idForFind\":\"" + new string('a', 70 * 1024) + "\"}";
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.PostAsync("/functions/FriendSearch", big, ticket)).Status);
    }

    [Fact]
    public async Task EveryNamedFunctionIsRegistered()
    {
        await using var server = await TestServer.StartAsync();
        var names = server.Host.Core.Functions.Names.ToHashSet();
        // Collecting the missing names, instead of stopping at the first, lets the failure message
        // list them together.
        var missing = Veltrace.Protocol.Constants.PlayFabConstant.FunctionName.All.Where(n => !names.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public async Task AFaultMidwayLeavesTheStoreAsBefore()
    {
        await using var server = await TestServer.StartAsync();
        var (_, me) = await server.NewPlayerAsync();
        var (other, _) = await server.NewPlayerAsync();
        var store = (IFaultInjectableStore)server.Store;
        // The request writes two rows; the second write fails.
        var writes = 0;
        // The counter rises only for statements that insert into friends, because the prefix test
        // comes first. The first insert gives 1 and passes; the second gives 2 and fails, at a
        // point where one row has already been written.
        store.FaultInjector = sql => sql.StartsWith("INSERT INTO friends", StringComparison.Ordinal) && ++writes == 2;
        var (status, _) = await server.PostAsync("/functions/FriendUpdateStatus", $$"""{"status":"Request","friendPlayfabID":"{{other}}"}""", me);
        // Cleared before the check below so that the injector has no part in what follows the
        // failed request.
        store.FaultInjector = null;
        Assert.Equal(HttpStatusCode.InternalServerError, status);
        // Zero rows, not one, shows that the first insert was rolled back together with the failed
        // second.
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM friends")));
    }

    [Fact]
    public async Task RemovedAccountsMayOnlyRestore()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var removed = await server.OkAsync("ServerRemoveAccount", ticket);
        Assert.Equal("removed", removed["Result"]!.GetValue<string>());
        // The ticket still works after removal, since the restore below uses it; the account's
        // state is what causes this refusal.
        Assert.Equal("Not available now.", await server.RefusedAsync("FriendGetList", ticket));
        var restored = await server.OkAsync("ServerRestoreAccount", ticket);
        Assert.Equal("restored", restored["Result"]!.GetValue<string>());
        await server.OkAsync("FriendGetList", ticket);
        // Restoring is valid only from the removed state, so a second restore is refused.
        Assert.Equal("Not available now.", await server.RefusedAsync("ServerRestoreAccount", ticket));
    }

    [Fact]
    public async Task RemovedAccountsMaySignOutButUseNoOtherSignedInOperation()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        await server.OkAsync("ServerRemoveAccount", ticket);
        // Each body is one the operation could otherwise take, so the refusal can be put down to
        // the removed account. A new signed-in operation should be added here if removed accounts
        // must not use it.
        foreach (var (op, body) in new[]
        {
            ("UpdateUserData", """{"Data":{"SpecialOffer":"{}"}}"""),
            ("AddOrUpdateContactEmail", """{"EmailAddress":"late@example.com"}"""),
            ("GetChatToken", """{"Kind":"login"}"""),
            ("WritePlayerEvent", """{"EventName":"tick"}"""),
        })
        {
            var (status, node) = await server.PostAsync("/client/" + op, body, ticket);
            Assert.True(status == HttpStatusCode.BadRequest, op);
            Assert.Equal("Not available now.", node!["errorMessage"]!.GetValue<string>());
        }
        // Counts cannot be negative, so a sum of zero means that both tables are empty.
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM user_data") + s.Scalar<long>("SELECT COUNT(*) FROM player_events")));
        Assert.Equal("", await server.ReadAsync(s => s.Scalar<string>("SELECT contact_email FROM players WHERE player_id=@p", ("p", player))));
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/client/Logout", null, ticket)).Status);
    }

    [Fact]
    public async Task RestoreIsRefusedAfterTheGracePeriod()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        await server.OkAsync("ServerRemoveAccount", ticket);
        // Keep the ticket alive across the month.
        for (var i = 0; i < 31; i++)
        {
            // Each pass moves the clock 23 hours 59 minutes, so 31 passes come to 30 days, 23
            // hours and 29 minutes, which is past the grace period.
            server.Clock.Advance(TimeSpan.FromDays(1) - TimeSpan.FromMinutes(1));
            // The session is renewed to a full day from the new time. Without this the final
            // request would fail for an expired ticket and say nothing about the grace period.
            await server.ExecAsync("UPDATE sessions SET last_seen_at=@n, expires_at=@e", ("n", server.Clock.NowMs), ("e", server.Clock.NowMs + 86_400_000));
        }
        Assert.Equal("Not available now.", await server.RefusedAsync("ServerRestoreAccount", ticket));
    }

    [Fact]
    public async Task ClosedFunctionsRefuse()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        // The functions are registered but closed, each with its own message; a name that is not
        // registered would give a 404 instead.
        Assert.Equal("Invalid request.", await server.RefusedAsync("FriendHandler", ticket));
        Assert.Equal("Not available now.", await server.RefusedAsync("VexboxOpenOnChain", ticket));
        Assert.Equal("Store purchases are not available.", await server.RefusedAsync("PurchaseOnChain", ticket, """{"TxHash":"0xabc"}"""));
        // This one answers with an empty object instead of a refusal, whatever counts the client
        // reports here.
        Assert.Equal("{}", (await server.OkAsync("EventUniqueCarUpdate", ticket, """{"Count":3,"BUSD":1.5}""")).ToJsonString());
    }
}
