/*
 * Tests the card shown for another player, where each action either goes to a hook supplied by the
 * opener or is sent by the card itself. OpenAsync shows the card with the given data, Act presses
 * the button named in the test row, and the log's count of FriendUpdateStatus calls tells which
 * way the action went. A last test follows the visit button, which fetches garage data in numbered
 * pages.
 */
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Social;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Social;

/// <summary>The other player's card: an opener's hook takes each action back, without one the card sends it.</summary>
[Collection("FrameworkEngine")]
public sealed class PlayerCardTests
{
    /// <summary>
    /// The social prefabs are registered after the app has started and before the popup that needs
    /// them is shown. The caller disposes the returned app.
    /// </summary>
    private static async Task<(AppHarness App, ViewPlayerProfilePopup Card)> OpenAsync(ViewPlayerProfilePopupData data)
    {
        var app = await HubApp.StartAtHomeAsync();
        SocialPrefabs.Register();
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.ViewPlayerInfoPopup, data);
        app.Until(() => app.VisiblePopup(UIPopupName.ViewPlayerInfoPopup) is ViewPlayerProfilePopup, "the card");
        return (app, (ViewPlayerProfilePopup)app.VisiblePopup(UIPopupName.ViewPlayerInfoPopup)!);
    }

    /// <summary>
    /// Counts the requests logged since the app started, so a test compares it with a baseline
    /// taken before its action.
    /// </summary>
    private static int Calls(AppHarness app, string function) => app.Log.Infos.Count(l => l.StartsWith("Server call " + function + ":", StringComparison.Ordinal));

    [Theory]
    [InlineData("", "add")]
    [InlineData("ReciveRequest", "accept")]
    [InlineData("ReciveRequest", "decline")]
    [InlineData("Block", "unblock")]
    [InlineData("", "block")]
    [InlineData("Friend", "block")]
    [InlineData("Friend", "unfriend")]
    public async Task AHookTakesTheActionBackAndNothingIsSent(string tag, string action)
    {
        var got = new List<string>();
        // Every hook writes its own word, and blocking has two of them, so the list shows exactly
        // which one ran.
        var hooks = new ViewPlayerProfilePopupCallBack
        {
            AddFriendCallback = _ => got.Add("add"), AcceptRequestCallback = _ => got.Add("accept"), DeclineRequestCallback = _ => got.Add("decline"),
            UnBlockCallback = _ => got.Add("unblock"), BlockCallback = _ => got.Add("block friend"), BlockStrangerCallback = _ => got.Add("block stranger"),
            UnfriendCallback = _ => got.Add("unfriend"),
        };
        var (app, card) = await OpenAsync(new ViewPlayerProfilePopupData { info = new FriendItemData { PlayfabID = "OTHER", Name = "Other", Tag = tag }, callBack = hooks });
        await using var _ = app;
        int before = Calls(app, "FriendUpdateStatus");
        Act(app, card, action);
        // Only blocking depends on the tag: an empty tag goes to the stranger hook and "Friend" to
        // the friend hook. The other actions expect their own name.
        var expected = action == "block" ? (tag.Length == 0 ? "block stranger" : "block friend") : action;
        // Comparing the whole list also proves that the hook ran once and that no other hook ran
        // with it.
        Assert.Equal([expected], got);
        Assert.Equal(before, Calls(app, "FriendUpdateStatus"));
        // Either state will do, because the card may still be on its way out when it is looked at.
        app.Until(() => card.VisibilityState is VisibilityState.Hidden or VisibilityState.Hiding, "the card hidden");
    }

    [Theory]
    [InlineData("", "add")]
    [InlineData("", "block")]
    [InlineData("Friend", "block")]
    public async Task WithoutHooksTheCardSendsItself(string tag, string action)
    {
        // The server refuses an unknown player, but the request went out from the card.
        var (app, card) = await OpenAsync(new ViewPlayerProfilePopupData { info = new FriendItemData { PlayfabID = "NOBODY00000000", Name = "Nobody", Tag = tag } });
        await using var _ = app;
        int before = Calls(app, "FriendUpdateStatus");
        Act(app, card, action);
        app.Until(() => Calls(app, "FriendUpdateStatus") == before + 1, "the card's own request");
    }

    [Fact]
    public async Task AVisitAsksForTheGaragePagesFromTheFirst()
    {
        // The player's own id is used because the server is sure to know it.
        var (app, card) = await OpenAsync(new ViewPlayerProfilePopupData { info = new FriendItemData { PlayfabID = PlayFabManager.Instance.PlayFabID, Name = "Me" }, showVisitBtn = true });
        await using var _ = app;
        Assert.True(card._listVisitBtn[0].ActiveSelf);
        card.OnclickVisit();
        // How many pages follow is not known here, so the wait is for at least one call and then
        // for the loading cover to go.
        app.Until(() => Calls(app, "FriendGetPlayerData") >= 1 && !UIManager.Instance!.IsShowingLoading, "the garage pages");
        Assert.Equal(1, card.VisitPages[0]);
        // The pages must run 1, 2, 3 and so on without a gap or a repeat, however many there are.
        Assert.Equal(Enumerable.Range(1, card.VisitPages.Count), card.VisitPages);
    }

    /// <summary>
    /// Presses the button for the action. Blocking and unfriending first raise a confirmation box,
    /// and nothing happens until its Yes is pressed. An unknown name presses nothing, and the
    /// caller's own checks then fail.
    /// </summary>
    private static void Act(AppHarness app, ViewPlayerProfilePopup card, string action)
    {
        switch (action)
        {
            case "add": card.OnclickAddFriend(); break;
            case "accept": card.OnclickAccept(); break;
            case "decline": card.OnclickDecline(); break;
            case "unblock": card.OnclickUnBlock(); break;
            case "block":
            case "unfriend":
                if (action == "block") card.OnclickBlock(); else card.OnclickUnfriend();
                // The box need not be up as soon as the button returns, so it is waited for before
                // Yes is pressed.
                app.Until(() => app.Box is not null, "the confirmation");
                app.Box!.OnYesClick();
                break;
        }
    }
}
