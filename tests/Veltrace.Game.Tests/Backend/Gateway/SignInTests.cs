/*
 * Runs the gateway's account calls through a started harness and checks what each leaves behind:
 * the callback's answer, the signed-in state, the stored values and the log. A fresh harness is
 * started before each test and disposed after it, since xUnit creates a new instance per test. The
 * gateway answers through callbacks, so a test starts a call, waits on the harness until the
 * callback or a log entry shows up, and only then asserts. The order inside a test matters,
 * because later steps sign in to accounts that earlier steps created.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Online;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>The sign-in and account calls against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class SignInTests : IAsyncLifetime
{
    private GatewayHarness h = null!;

    public async Task InitializeAsync() => h = await GatewayHarness.StartAsync();

    public async Task DisposeAsync() => await h.DisposeAsync();

    /// <summary>
    /// Turns a callback call into a plain return value. The nullable tuple keeps "no answer yet"
    /// apart from an answer of false with no error, so a refused sign-in ends the wait just as a
    /// successful one does.
    /// </summary>
    private (bool Ok, BackendError? Error) Wait(Action<Action<bool, BackendError?>> call, string what)
    {
        (bool, BackendError?)? result = null;
        call((ok, e) => result = (ok, e));
        h.Until(() => result.HasValue, what);
        return result!.Value;
    }

    [Fact]
    public void GuestKeepsOneRandomIdInTheSecureStoreAndSignsInAgainToTheSameAccount()
    {
        // The key must be absent here, or the checks below could pass on an id left by an earlier
        // run instead of one made by the first sign-in.
        Assert.False(SecureStore.HasKey(PlayerPrefsConstant.CustomId));
        Assert.True(Wait(h.Gateway.LoginAsGuest, "first guest sign-in").Ok);
        var id = SecureStore.GetString(PlayerPrefsConstant.CustomId);
        // The id is 32 lowercase hexadecimal digits without dashes or braces.
        Assert.Matches("^[0-9a-f]{32}$", id);
        var player = h.Gateway.PlayFabID;
        Assert.Contains("(new account)", h.Log.Infos);
        Assert.Contains("Got PlayFabID: " + player, h.Log.Infos);

        // Signs in again without a sign-out. The stored id is sent once more, so the server finds
        // the existing account and both the player id and the stored id stay as they were.
        Assert.True(Wait(h.Gateway.LoginAsGuest, "second guest sign-in").Ok);
        Assert.Equal(player, h.Gateway.PlayFabID);
        Assert.Equal(id, SecureStore.GetString(PlayerPrefsConstant.CustomId));
        Assert.Contains("(existing account)", h.Log.Infos);
        Assert.True(h.Gateway.IsSignedIn);
    }

    [Fact]
    public void EmailSignInStoresTheMethodFirstAndReportsTheServersError()
    {
        var (ok, error) = Wait(cb => h.Gateway.LoginWithEmailPass("nobody@example.com", "Wrong1pass", cb), "e-mail sign-in");
        Assert.False(ok);
        // The method is stored although the sign-in failed, which shows that it is written without
        // waiting for a successful answer.
        Assert.Equal("email", Prefs.GetString(PlayerPrefsConstant.LastLoginMethod));
        // Either code is accepted, because the server may answer an unknown address with the same
        // error as a wrong password.
        Assert.Contains(error!.ErrorCode, new[] { (int)ApiErrorCode.AccountNotFound, (int)ApiErrorCode.InvalidEmailOrPassword });
        Assert.False(h.Gateway.IsSignedIn);
        Assert.Equal("", h.Gateway.PlayFabID);
    }

    [Fact]
    public void RegisterThenSignInWithEmailReachesTheSameAccount()
    {
        bool registered = false;
        // This callback takes no result and runs only on success, so the Wait helper does not fit
        // and a flag is polled instead.
        h.Gateway.RegisterWithEmailPass("racer@example.com", "Fast1Lane", () => registered = true);
        h.Until(() => registered, "register");
        var player = h.Gateway.PlayFabID;
        Assert.NotEqual("", player);
        h.Gateway.Logout();
        h.Settle();
        Assert.False(h.Gateway.IsSignedIn);
        // Signing out ends the session but keeps the last player id. IsSignedIn, not an empty id,
        // is therefore the test for a session.
        Assert.Equal(player, h.Gateway.PlayFabID);

        Assert.True(Wait(cb => h.Gateway.LoginWithEmailPass("racer@example.com", "Fast1Lane", cb), "sign-in").Ok);
        Assert.Equal(player, h.Gateway.PlayFabID);
    }

    [Fact]
    public void RegisterRefusedShowsTheBoxAndSkipsTheCallback()
    {
        bool called = false;
        h.Gateway.RegisterWithEmailPass("weak@example.com", "short", () => called = true);
        // The logged error is the signal to wait for, as the callback is expected to stay silent.
        // Settling afterwards gives a late callback the chance to show itself before the flag is
        // checked.
        h.Until(() => h.Log.Errors.Any(), "refusal");
        h.Settle();
        Assert.False(called);
        Assert.Equal(h.Log.Errors.Last(), h.Box!.TextMessage!.Value);
    }

    [Fact]
    public void GuestAddsEmailAndPasswordThenSignsInWithThem()
    {
        h.SignInAsGuest();
        var player = h.Gateway.PlayFabID;
        bool added = false;
        h.Gateway.AddUsernamePassword("guest@example.com", "Guest1Pass", () => added = true);
        h.Until(() => added, "add e-mail");
        bool? contact = null;
        h.Gateway.AddOrUpdateContactEmail("guest@example.com", ok => contact = ok);
        h.Until(() => contact.HasValue, "contact e-mail");
        // Assert.True on a nullable bool also fails for null, so this needs a real answer of true.
        Assert.True(contact);

        h.Gateway.Logout();
        // The player id serves as the user name here, together with the password added to the
        // guest account above.
        Assert.True(Wait(cb => h.Gateway.LoginWithPlayfab(player, "Guest1Pass", cb), "user-name sign-in").Ok);
        Assert.True(h.Gateway.loginSucces);
        Assert.Equal(player, h.Gateway.PlayFabID);
    }

    /// <summary>
    /// The address is not registered in this test, and the answer is still true.
    /// </summary>
    [Fact]
    public void RecoveryMailAlwaysAnswersOk()
    {
        bool? ok = null;
        h.Gateway.SendRecoveryEmail("whoever@example.com", r => ok = r);
        h.Until(() => ok.HasValue, "recovery mail");
        Assert.True(ok);
        Assert.Contains("Recovery email sent!", h.Log.Infos);
    }

    [Fact]
    public void PlatformSignInsAreRefusedWithoutLoggingTheCode()
    {
        var (ok, error) = Wait(cb => h.Gateway.LoginWithGoogle("4/secret-auth-code", cb), "game-services sign-in");
        Assert.False(ok);
        Assert.Equal("Not available now.", error!.ErrorMessage);
        Assert.Contains("LoginWithGoogleAccount fail", h.Log.Errors);
        // Searches the whole log, not just the errors, for the code. The check before it proves
        // that the failure was logged, so this one cannot pass merely because nothing was written.
        Assert.DoesNotContain(h.Log.Lines, l => l.Message.Contains("secret-auth-code", StringComparison.Ordinal));
    }

    [Fact]
    public async Task SignOutEndsTheSessionAtTheServerToo()
    {
        h.SignInAsGuest();
        // The ticket has to be read before Logout, which empties the stored one.
        var ticket = SecureStore.GetString(SecureStore.SessionTicket);
        Assert.NotEqual("", ticket);
        h.Gateway.Logout();
        Assert.False(h.Gateway.IsSignedIn);
        Assert.Equal("", SecureStore.GetString(SecureStore.SessionTicket));
        Assert.False(h.Call(PlayFabConstant.FunctionName.InitRefresh, null).Ok);

        // The old ticket no longer works at the server.
        h.Settle(300);
        // A separate client carries the old ticket, so the gateway's own cleared state plays no
        // part and the server alone decides.
        using var raw = new BackendClient(new Uri(h.BaseUrl), PlayFabManager.ClientOptions(TimeSpan.FromSeconds(10))) { SessionTicket = ticket };
        // Started on the thread pool so that this thread can go on waiting through the harness.
        // The later await then only unpacks a finished task.
        var call = Task.Run(() => raw.ExecuteFunctionAsync(PlayFabConstant.FunctionName.InitRefresh, null));
        h.Until(() => call.IsCompleted, "raw call");
        var result = await call;
        Assert.Equal(401, result.Error!.HttpCode);
    }
}
