/*
 * Sends named functions through the gateway to a real server started by the harness, or to a
 * canned one that answers badly. A successful answer goes to the dispatcher, which runs the
 * caller's callback; a refused or failed call skips the dispatcher and calls back with false and
 * no payload. The tests also follow loadingCount, which a covered call raises when it starts and
 * must lower however it ends. Except where its absence is the point, a sign-in has to come before
 * the call.
 */
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.Localization;
using Veltrace.Online.Tests.Support;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Records;
using static Veltrace.Protocol.Constants.PlayFabConstant.FunctionName;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>The gateway of named functions against the real server: answers, refusals and failed calls.</summary>
[Collection("FrameworkEngine")]
public sealed class GatewayCallTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test, so the tests never see the
    /// null.
    /// </summary>
    private GatewayHarness h = null!;

    public async Task InitializeAsync() => h = await GatewayHarness.StartAsync();

    public async Task DisposeAsync() => await h.DisposeAsync();

    [Fact]
    public void AnswerGoesToTheDispatcherWhichCallsBackUnderTheCover()
    {
        h.SignInAsGuest();
        var dispatcher = new RecordingDispatcher();
        h.Gateway.Dispatcher = dispatcher;
        (bool, object?)? result = null;
        h.Gateway.ExecuteFunctions(InitLogin, new RequestInitLogin { Version = "9.9.9", Platform = "Linux" }, (ok, p) => result = (ok, p), true);
        // Read before Until lets the call finish: the cover must be up as soon as ExecuteFunctions
        // returns.
        Assert.Equal(1, h.Manager.loadingCount);
        Assert.True(h.Manager.IsShowingLoading);
        h.Until(() => result.HasValue, "InitLogin");
        Assert.Equal(0, h.Manager.loadingCount);
        var (name, json) = Assert.Single(dispatcher.Calls);
        Assert.Equal(InitLogin, name);
        Assert.Contains("\"ServerTimestamp\"", json);
        // The callback's payload is whatever the dispatcher passes on, here the recorded answer
        // text.
        Assert.Equal((true, (object?)json), result!.Value);
        // One short line at info; the answer's body is not logged at that level.
        Assert.Single(h.Log.Infos, l => System.Text.RegularExpressions.Regex.IsMatch(l, "^Server call InitLogin: ok in [0-9]+ ms$"));
        Assert.DoesNotContain(h.Log.Lines, l => l.Message.Contains("ServerTimestamp", StringComparison.Ordinal));
    }

    [Fact]
    public void RefusalShowsTheServersTextUnderTheLoginErrorTitleAndSkipsTheDispatcher()
    {
        h.SignInAsGuest();
        var dispatcher = new RecordingDispatcher();
        h.Gateway.Dispatcher = dispatcher;
        // No such part exists, so the server itself refuses the call. This differs from a broken
        // connection, which shows no box.
        var (ok, payload) = h.Call(FactoryUpgradePart, new RequestUpgrade { PartUID = "no-such-part" }, cover: true);
        Assert.False(ok);
        Assert.Null(payload);
        Assert.Empty(dispatcher.Calls);
        Assert.Equal(0, h.Manager.loadingCount);
        // Gives the box time to come up before its texts are read.
        h.Settle();
        var box = h.Box!;
        Assert.Equal(I2LocalizationManager.GetString(PlayFabManager.LoginErrorTitleKey, LocalizationCategory.NONE), box.TextTitle!.Value);
        Assert.Equal("Item not found.", box.TextMessage!.Value);
        Assert.Contains("ExecuteFunction error at result", h.Log.Errors);
    }

    /// <summary>
    /// The failures happen at different depths: a bad status, a body that isn't JSON, JSON of the
    /// wrong shape, a connection dropped after the request, and no answer at all.
    /// </summary>
    public static TheoryData<CannedHttpServer.Mode> BrokenAnswers => new()
    {
        CannedHttpServer.Mode.Status500, CannedHttpServer.Mode.NotJson, CannedHttpServer.Mode.JsonArray, CannedHttpServer.Mode.DropAfterRequest,
        CannedHttpServer.Mode.Hang,
    };

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public async Task BrokenAnswerEndsInFailureWithoutBoxOrDispatcher(CannedHttpServer.Mode mode)
    {
        await using var canned = new CannedHttpServer(mode);
        // The short limit is what ends the Hang case, where nothing else would finish the call.
        h.Gateway.Connect(canned.BaseUrl, TimeSpan.FromMilliseconds(500));
        // The canned server can't answer a sign-in, so the result is installed by hand. Without it
        // the call would fail for not being signed in and never reach the broken answer.
        h.Gateway.InstallWalletSignIn(new LoginResult { PlayFabId = "0123456789ABCDEF", SessionTicket = "ticket" });
        var dispatcher = new RecordingDispatcher();
        h.Gateway.Dispatcher = dispatcher;
        var (ok, payload) = h.Call(InitRefresh, null, cover: true);
        Assert.False(ok);
        Assert.Null(payload);
        Assert.Empty(dispatcher.Calls);
        Assert.Equal(0, h.Manager.loadingCount);
        h.Settle();
        // The box may never have been created or may exist hidden; a null state matches neither
        // value, so both cases pass.
        Assert.False(h.Box?.VisibilityState is Veltrace.Game.Framework.UI.VisibilityState.Shown or Veltrace.Game.Framework.UI.VisibilityState.Showing);
        // The failure leaves an info line with the function's name, which is its only trace as the
        // player sees no box.
        Assert.Contains(h.Log.Infos, l => l.Contains(" | " + InitRefresh + " | ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ServerStoppedAfterSignInEndsInFailure()
    {
        // Signing in while the server still runs ensures that the later failure comes from the
        // lost connection.
        h.SignInAsGuest();
        await h.StopServerAsync();
        var (ok, _) = h.Call(InitRefresh, null, cover: true);
        Assert.False(ok);
        Assert.Equal(0, h.Manager.loadingCount);
    }

    /// <summary>
    /// The failure is known at once but must not call back from inside ExecuteFunctions, so a
    /// caller can finish its own setup first. The cover is lowered here too.
    /// </summary>
    [Fact]
    public void WithoutSignInTheCallFailsLaterNotInsideTheCall()
    {
        bool? ok = null;
        h.Gateway.ExecuteFunctions(InitRefresh, null, (success, _) => ok = success, true);
        Assert.Null(ok);
        h.Until(() => ok.HasValue, "not-signed-in failure");
        Assert.False(ok);
        Assert.Equal(0, h.Manager.loadingCount);
    }

    [Fact]
    public void CoverOnlyForCoveredCallsAndOnlyTheirOwnLevel()
    {
        h.SignInAsGuest();
        // Stands for a cover owned by someone else. A covered call may raise the count to 2 but
        // must return it to 1, after a refusal as well, or it would hide or leave behind a cover
        // that isn't its own.
        h.Manager.ShowLoading();
        h.Call(InitRefreshFuel, null, cover: false);
        Assert.Equal(1, h.Manager.loadingCount);
        h.Call(InitRefreshFuel, null, cover: true);
        Assert.Equal(1, h.Manager.loadingCount);
        h.Call(FactoryUpgradePart, new RequestUpgrade { PartUID = "none" }, cover: true);
        Assert.Equal(1, h.Manager.loadingCount);
    }

    [Fact]
    public void RequestLogAtDebugNamesTheFunctionAndMasksSecrets()
    {
        h.SignInAsGuest();
        // The request lines are written at debug level, so the level must be lowered before the
        // calls.
        Veltrace.Engine.Log.MinimumLevel = Veltrace.Engine.LogLevel.Debug;
        h.Call(QuestRefresh, "");
        // The log shows the constant's value, which for QuestRefresh is "BattlePassRefresh". The
        // parameter is written as JSON, so an empty string appears as two quotes and a missing one
        // as null.
        Assert.Contains("ExecuteFunctions::BattlePassRefresh::RequestParam::\"\"", h.Log.Debugs);
        h.Call(InitRefreshPart, PageParameter.Of(1));
        Assert.Contains("ExecuteFunctions::InitRefreshPart::RequestParam::{\"page\":\"1\"}", h.Log.Debugs);
        h.Call(InitRefresh, null);
        Assert.Contains("ExecuteFunctions::InitRefresh::RequestParam::null", h.Log.Debugs);
        // A parameter with secret-named members is logged masked, whatever the function.
        h.Call(PlayerProfileUpdate, new LoginWithEmailAddressRequest { Email = "a@b.c", Password = "Hunter2Secret" });
        Assert.DoesNotContain(h.Log.Lines, l => l.Message.Contains("Hunter2Secret", StringComparison.Ordinal));
        // Only the secret member is masked; the e-mail address stays readable.
        Assert.Contains("ExecuteFunctions::PlayerProfileUpdate::RequestParam::{\"Email\":\"a@b.c\",\"Password\":\"***\"}", h.Log.Debugs);
        // A redeemable code is left out too.
        h.Call(EventGiftcode, new RequestEventGiftcode { Id = "SPRING-2026-GIFT" });
        Assert.DoesNotContain(h.Log.Lines, l => l.Message.Contains("SPRING-2026-GIFT", StringComparison.Ordinal));
        Assert.Contains("ExecuteFunctions::EventGiftcode::RequestParam::{\"Id\":\"***\"}", h.Log.Debugs);
        h.Call(InitLogin, new RequestInitLogin { Version = "9.9.9", Platform = "Linux" });
        // At debug level the answer's body is logged, unlike the single short line at info level.
        Assert.Contains(h.Log.Debugs, l => l.StartsWith("ExecuteFunction success :: InitLogin :: {", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no dispatcher to pass the answer on, the call still succeeds but the payload is null
    /// rather than the answer text.
    /// </summary>
    [Fact]
    public void WithoutADispatcherSuccessStillCallsBack()
    {
        h.SignInAsGuest();
        Assert.Equal((true, (object?)null), h.Call(PlayerStatUpdate, new RequestUpdatePlayerStat { playedTimecount = 3 }));
    }
}
