/*
 * Runs BackendClient against a CannedHttpServer in each of its broken modes and checks which
 * BackendErrorKind comes back in the result. Timeouts are chosen per test so that the fault under
 * test ends the call and not the clock, except where the timeout is itself the subject. The last
 * two tests need no server: they check which addresses the client accepts at all.
 */
using Veltrace.Online.Tests.Support;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Constants;

namespace Veltrace.Online.Tests;

/// <summary>Broken answers and broken connections end as failure values, never as exceptions.</summary>
public sealed class TransportFailureTests
{
    /// <summary>
    /// The default of 5 seconds has to outlast the waits in the tests that use it, or they would
    /// report Timeout instead of their own kind.
    /// </summary>
    private static BackendClient Client(string url, double timeoutSeconds = 5) =>
        new(new Uri(url), Wire.Options(TimeSpan.FromSeconds(timeoutSeconds))) { SessionTicket = "t" };

    [Theory]
    [InlineData(CannedHttpServer.Mode.Status500, BackendErrorKind.Http)]
    [InlineData(CannedHttpServer.Mode.NotJson, BackendErrorKind.Malformed)]
    [InlineData(CannedHttpServer.Mode.JsonArray, BackendErrorKind.Malformed)]
    [InlineData(CannedHttpServer.Mode.TrailingGarbage, BackendErrorKind.Malformed)]
    [InlineData(CannedHttpServer.Mode.DropAfterRequest, BackendErrorKind.Transport)]
    [InlineData(CannedHttpServer.Mode.HalfBody, BackendErrorKind.Transport)]
    [InlineData(CannedHttpServer.Mode.Hang, BackendErrorKind.Timeout)]
    public async Task FunctionCallFailsWithTheRightKind(CannedHttpServer.Mode mode, BackendErrorKind expected)
    {
        await using var canned = new CannedHttpServer(mode);
        // Short because the Hang case waits it out in full; the other modes must answer within it.
        using var client = Client(canned.BaseUrl, timeoutSeconds: 0.5);
        var result = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null);
        Assert.False(result.Ok);
        Assert.Equal(expected, result.Error.Kind);
        Assert.Equal(PlayFabConstant.FunctionName.InitRefresh, result.Error.Operation);
        if (mode == CannedHttpServer.Mode.Status500)
        {
            // Both values come from the answer: the code from the HTTP status or the body's
            // "code", the text from the body's "errorMessage".
            Assert.Equal(500, result.Error.HttpCode);
            Assert.Equal("Unexpected fault.", result.Error.ErrorMessage);
        }
    }

    [Theory]
    [InlineData(CannedHttpServer.Mode.Huge)]
    [InlineData(CannedHttpServer.Mode.HugeWithoutLength)]
    public async Task AnAnswerOverTheCapIsReportedAsTooLarge(CannedHttpServer.Mode mode)
    {
        await using var canned = new CannedHttpServer(mode);
        // Long enough for a 40 MB answer over loopback, so that the size ends the call and not the
        // time.
        using var client = Client(canned.BaseUrl, timeoutSeconds: 20);
        var result = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null);
        Assert.False(result.Ok);
        // An oversized answer shares its kind with unreadable JSON, so the message is what tells
        // them apart.
        Assert.Equal(BackendErrorKind.Malformed, result.Error.Kind);
        Assert.Contains("too large", result.Error.ErrorMessage);
    }

    [Fact]
    public async Task AnAnswerThatDripsPastTheTimeoutIsATimeout()
    {
        await using var canned = new CannedHttpServer(CannedHttpServer.Mode.Drip);
        // The head and about five body bytes arrive within this second, so the call ends in time
        // only if the timeout also covers reading the body, which would take 20 seconds.
        using var client = Client(canned.BaseUrl, timeoutSeconds: 1);
        var result = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null);
        Assert.False(result.Ok);
        Assert.Equal(BackendErrorKind.Timeout, result.Error.Kind);
    }

    [Theory]
    [InlineData(CannedHttpServer.Mode.NotJson)]
    [InlineData(CannedHttpServer.Mode.JsonArray)]
    public async Task UnreadableSignInAnswerIsMalformed(CannedHttpServer.Mode mode)
    {
        await using var canned = new CannedHttpServer(mode);
        using var client = Client(canned.BaseUrl);
        var result = await client.ClientAsync<LoginWithCustomIDRequest, LoginResult>(ClientOperation.LoginWithCustomID,
            new LoginWithCustomIDRequest { CustomId = "0123456789abcdef", CreateAccount = true });
        Assert.Equal(BackendErrorKind.Malformed, result.Error!.Kind);
    }

    [Fact]
    public async Task ServerGoingAwayMidCallIsATransportFailure()
    {
        await using var canned = new CannedHttpServer(CannedHttpServer.Mode.Hang);
        using var client = Client(canned.BaseUrl);
        // Left unawaited so that the server can be stopped while the call is in flight.
        var call = client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null);
        // Waits up to about 2 seconds for the request to arrive. Stopping sooner could test a
        // refused connection instead of one lost mid-call.
        for (int i = 0; i < 200 && canned.Requests == 0; i++) await Task.Delay(10);
        canned.Stop();
        var result = await call;
        Assert.Equal(BackendErrorKind.Transport, result.Error!.Kind);
    }

    [Fact]
    public async Task CancelledCallSaysSo()
    {
        await using var canned = new CannedHttpServer(CannedHttpServer.Mode.Hang);
        using var client = Client(canned.BaseUrl);
        // Fires long before the client's 5-second timeout, and the server never answers, so the
        // caller's token is what ends the call. It must be reported apart from Timeout.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));
        var result = await client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null, cancel.Token);
        Assert.Equal(BackendErrorKind.Cancelled, result.Error!.Kind);
    }

    /// <summary>
    /// HTTPS may go to any of the hosts here, plain HTTP to loopback by IPv4, IPv6 or name. A
    /// private network address does not count as loopback, and another scheme is refused even
    /// there.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://play.example.com", true)]
    [InlineData("http://play.example.com", false)]
    [InlineData("http://192.168.1.20:5080", false)]
    [InlineData("ftp://127.0.0.1", false)]
    public void PlainHttpOnlyOnLoopback(string url, bool allowed)
    {
        Assert.Equal(allowed, BackendClient.IsAllowedAddress(new Uri(url), out var reason));
        // The reason is empty exactly when the address is allowed.
        Assert.Equal(allowed, reason.Length == 0);
        // The constructor must enforce the same rule, so a client for a refused address cannot be
        // made.
        if (!allowed) Assert.Throws<ArgumentException>(() => new BackendClient(new Uri(url), Wire.Options(TimeSpan.FromSeconds(1))));
    }

    [Fact]
    public async Task WalletPostRefusesPlainHttpToAnotherHost()
    {
        // The client's own address is loopback and passes the constructor, so the refusal can come
        // only from the address given to PostJsonAsync.
        using var client = new BackendClient(new Uri("http://127.0.0.1:1"), Wire.Options(TimeSpan.FromSeconds(1)));
        var result = await client.PostJsonAsync("http://wallet.example.com/LoginWithToken", "{}");
        // NotReady and not Transport: the call is turned down as such, not reported as a failed
        // connection.
        Assert.Equal(BackendErrorKind.NotReady, result.Error!.Kind);
    }
}
