/*
 * Drives the backend client over HTTP against a server started in the same test run. The tests
 * cover the ways a call can end: an answer, a refusal that still counts as an answer, an error
 * from the server, a failed connection, and a call refused for lack of a session. Most tests sign
 * in a new guest first, which stores the session ticket that function calls need. The last one
 * checks that callbacks run only where the dispatcher puts them.
 */
using System.Collections.Concurrent;
using Veltrace.Online.Tests.Support;
using Veltrace.Protocol;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Protocol.Wallet;

namespace Veltrace.Online.Tests;

/// <summary>The client against the real server on loopback.</summary>
public sealed class BackendClientTests : IAsyncLifetime
{
    private RealServer server = null!;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own server and may
    /// stop it without disturbing the others.
    /// </summary>
    public async Task InitializeAsync() => server = await RealServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private BackendClient NewClient(Action<Action>? dispatch = null) =>
        new(new Uri(server.BaseUrl), Wire.Options(TimeSpan.FromSeconds(10), dispatch));

    /// <summary>
    /// Stores the ticket in the client, which the login call does not do for the caller here. The
    /// random device id makes every call create a new account.
    /// </summary>
    private static async Task<LoginResult> SignInAsGuest(BackendClient client)
    {
        var login = await client.ClientAsync<LoginWithCustomIDRequest, LoginResult>(ClientOperation.LoginWithCustomID,
            new LoginWithCustomIDRequest { CustomId = "device-" + Guid.NewGuid().ToString("n"), CreateAccount = true });
        Assert.True(login.Ok, login.Error?.ToString());
        client.SessionTicket = login.Value.SessionTicket;
        return login.Value;
    }

    [Fact]
    public async Task SignsInAndCallsFunctionsAndClientOperationsWithTheTicket()
    {
        using var client = NewClient();
        var login = await SignInAsGuest(client);
        Assert.True(login.NewlyCreated);

        var init = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitLogin, new RequestInitLogin { Version = "9.9.9", Platform = "Linux" });
        Assert.True(init.Ok, init.Error?.ToString());
        // Two levels are checked: Ok says that an answer came back, IsRefusal whether the server
        // declined the request in it. The value may only be read after the first check.
        Assert.False(init.Value.IsRefusal);
        var answer = ProtocolJson.Deserialize<ResponseInitLogin>(init.Value.Json)!;
        Assert.True(answer.ServerTimestamp > 0);

        var refresh = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null);
        Assert.True(refresh.Ok, refresh.Error?.ToString());
        Assert.NotNull(ProtocolJson.Deserialize<ResponseInitRefresh>(refresh.Value.Json)!.NFTCarData);

        var page = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefreshPart, PageParameter.Of(1));
        Assert.True(page.Ok, page.Error?.ToString());
        Assert.True(ProtocolJson.Deserialize<ResponseInitRefreshPart>(page.Value.Json)!.totalPage >= 1);

        var board = await client.ClientAsync<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(ClientOperation.GetLeaderboardAroundPlayer,
            new GetLeaderboardAroundPlayerRequest { PlayFabId = login.PlayFabId, StatisticName = "Trophy", MaxResultsCount = 1 });
        Assert.True(board.Ok, board.Error?.ToString());
        // With a limit of one entry around the player, the only row must be the player's own.
        Assert.Equal(login.PlayFabId, Assert.Single(board.Value.Leaderboard!).PlayFabId);

        var news = await client.ClientAsync<GetTitleNewsRequest, GetTitleNewsResult>(ClientOperation.GetTitleNews, new GetTitleNewsRequest { Count = 10 });
        Assert.True(news.Ok, news.Error?.ToString());
    }

    [Fact]
    public async Task RefusalIsAnAnswerWithTheServersText()
    {
        using var client = NewClient();
        await SignInAsGuest(client);
        var result = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.FactoryUpgradePart, new RequestUpgrade { PartUID = "no-such-part" });
        // An unknown part is a matter of game rules and not a failed call, so callers that test Ok
        // alone would take this for success.
        Assert.True(result.Ok);
        Assert.True(result.Value.IsRefusal);
        Assert.Equal("Item not found.", result.Value.ErrorMessage);
    }

    [Fact]
    public async Task ErrorRecordsOfTheServerReachTheCaller()
    {
        using var client = NewClient();
        var noSession = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null);
        // Without a ticket the result is NotReady and not Http, which lets callers tell a missing
        // sign-in from a server that rejected the ticket.
        Assert.Equal(BackendErrorKind.NotReady, noSession.Error!.Kind);

        client.SessionTicket = "not-a-ticket";
        var stale = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null);
        Assert.Equal(BackendErrorKind.Http, stale.Error!.Kind);
        // Any non-empty ticket is enough to get the request sent, so this time the server itself
        // answers with 401.
        Assert.Equal(401, stale.Error.HttpCode);
        Assert.Equal((int)ApiErrorCode.NotAuthenticated, stale.Error.ErrorCode);

        var wrong = await client.ClientAsync<LoginWithEmailAddressRequest, LoginResult>(ClientOperation.LoginWithEmailAddress,
            new LoginWithEmailAddressRequest { Email = "nobody@example.com", Password = "Secret123" });
        Assert.False(wrong.Ok);
        Assert.Equal(BackendErrorKind.Http, wrong.Error.Kind);
        Assert.NotEqual(0, wrong.Error.ErrorCode);
        Assert.False(string.IsNullOrEmpty(wrong.Error.ErrorMessage));
        // Error texts tend to end up in logs, so the password from the request must not appear in
        // them.
        Assert.DoesNotContain("Secret123", wrong.Error.ToString());
    }

    [Fact]
    public async Task WalletErrorAnswerKeepsItsRecordForTheCaller()
    {
        using var client = NewClient();
        var body = ProtocolJson.Serialize(new LoginByTokenRequest { token = "unknown", address = "0x0000000000000000000000000000000000000001", titleId = "Veltrace" });
        var result = await client.PostJsonAsync(client.WalletHost + LoginByTokenRequest.Path, body);
        Assert.False(result.Ok);
        // The wallet's error record has its own format, so the client hands over the raw answer
        // text and the caller deserializes it.
        var record = ProtocolJson.Deserialize<ResponseHttpError>(result.Error.AnswerJson!)!;
        Assert.False(string.IsNullOrEmpty(record.errorMessage));
    }

    [Fact]
    public async Task ServerStoppedBetweenCallsIsATransportFailure()
    {
        using var client = NewClient();
        // Signing in has to come before the stop: without a ticket the call would end as NotReady
        // and never try the connection.
        await SignInAsGuest(client);
        await server.StopAsync();
        var result = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null);
        Assert.Equal(BackendErrorKind.Transport, result.Error!.Kind);
    }

    [Fact]
    public async Task CallbackRunsOnceThroughTheDispatcher()
    {
        var queue = new ConcurrentQueue<Action>();
        using var client = NewClient(queue.Enqueue);
        // Nothing drains the queue at this point, so this await completes only because awaited
        // calls do not depend on the dispatcher.
        await SignInAsGuest(client);
        int calls = 0;
        using var done = new SemaphoreSlim(0);
        client.ExecuteFunction(PlayFabConstant.FunctionName.InitRefreshFuel, null, r =>
        {
            // A failed assertion here is thrown out of the work() call below, on the test's own
            // flow, and so fails the test.
            Assert.True(r.Ok, r.Error?.ToString());
            calls++;
        });
        // Nothing runs the callback but the dispatcher's own loop.
        for (int i = 0; i < 500 && queue.IsEmpty; i++) await Task.Delay(10);
        // The callback is queued by now but has not run; it would have if the client had called it
        // from its own thread.
        Assert.Equal(0, calls);
        Assert.True(queue.TryDequeue(out var work));
        work();
        Assert.Equal(1, calls);
        // Leaves a moment for a second, unwanted delivery to show up in the queue.
        await Task.Delay(50);
        Assert.True(queue.IsEmpty);
    }
}
