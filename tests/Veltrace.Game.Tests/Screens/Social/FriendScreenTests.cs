/*
 * Drives the friends screen of a started app from opening it to the server's answers. OpenAsync
 * starts the app with a chosen friend limit, opens the screen from home and waits for the list to
 * finish loading. Most tests then replace the friend store with made-up entries and call the list
 * callback themselves, so the tabs are rebuilt from known data. Where a request matters, its lines
 * in the app log are counted before and after the action.
 */
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Social;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Social;

/// <summary>The friends screen of a guest against the real server: tabs per relation, the server's limit, search, fuel rows.</summary>
[Collection("FrameworkEngine")]
public sealed class FriendScreenTests
{
    private static FriendItemData Entry(string id, string tag, string? name = null) => new() { PlayfabID = id, Tag = tag, Name = name ?? "Racer" + id };

    /// <summary>
    /// Returns the app together with the view; the caller owns the app and disposes it with await
    /// using. The limit goes into the server settings before the start, since the screen takes its
    /// maximum from there.
    /// </summary>
    private static async Task<(Veltrace.Game.Tests.App.AppHarness App, FriendViewManager View)> OpenAsync(int limit = 80)
    {
        var app = await HubApp.StartAtHomeAsync(s => s.FriendLimit = limit);
        SocialPrefabs.Register();
        HubApp.Home!.OnclickFriend();
        app.Until(() => HubApp.Shown(HubApp.View<FriendViewManager>(UIViewName.FriendView)), "the friends screen");
        // The view is visible before its list has arrived, so the loading overlay must go too; a
        // late answer could otherwise overwrite the entries a test puts in.
        app.Until(() => !UIManager.Instance!.IsShowingLoading, "the friend list");
        return (app, HubApp.View<FriendViewManager>(UIViewName.FriendView)!);
    }

    private static string Ids(IEnumerable<FriendItemData> list) => string.Join(",", list.Select(e => e.PlayfabID));

    /// <summary>
    /// In the first row S, a request the player sent, and N, without a tag, land on no tab. The
    /// last row has a fuel asker but no friends, and so shows no fuel row.
    /// </summary>
    [Theory]
    // tags in the store (id:tag), fuel askers → friends | requests | blocked | fuel rows
    [InlineData("F:Friend,B:Block,S:SendRequest,R:ReciveRequest,N:", "G", "F", "R", "B", "G")]
    [InlineData("F1:Friend,F2:Friend", "", "F1,F2", "", "", "")]
    // An empty friend list shows no fuel rows, whatever the server's fuel list holds.
    [InlineData("", "G", "", "", "", "")]
    public async Task EachTabShowsItsRelation(string store, string askers, string friends, string requests, string blocked, string fuel)
    {
        var (app, view) = await OpenAsync();
        await using var _ = app;
        var list = store.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).Select(p => Entry(p[0], p[1])).ToList();
        PlayerDataManager.Instance.Friend.InitFriendData(new FriendModel { FriendList = list, AskForGasList = askers.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(a => Entry(a, "AskForGas")).ToList(), MaxFriend = 80 });
        // Calling the callback by hand rebuilds the tabs from the store just filled, without
        // another server request.
        view.getListFriendCallBack(true, null);
        Assert.Equal((friends, requests, blocked, fuel), (Ids(view.Friends), Ids(view.Requests), Ids(view.Blocked), Ids(view.GasRequests)));
        Assert.EndsWith("(" + view.Friends.Count + " / 80)", view._txtFriendTab!.Value);
        Assert.Contains("(" + view.Requests.Count + ")", view._txtRequestTab!.Value);
        Assert.Contains("(" + view.Blocked.Count + ")", view._txtBlockTab!.Value);
    }

    [Fact]
    public async Task RowsShowOneStatePerRelationAndNamesAsPlainText()
    {
        var (app, view) = await OpenAsync();
        await using var _ = app;
        var row = FriendPrefab.BuildRow(null).GetComponent<FriendItemManager>()!;
        // Maps each tag to the object that marks its state. The empty key is also the fallback for
        // tags the row does not know.
        var states = new Dictionary<string, Func<Veltrace.Engine.GameObject?>>
        {
            ["Friend"] = () => row._isFriendObj, ["Block"] = () => row._isBlockObj, ["SendRequest"] = () => row._sendRequestObj,
            ["ReciveRequest"] = () => row._reciveRequestObj, ["AskForGas"] = () => row._gasTickedRequestObj, [""] = () => row._notFriendObj,
        };
        // "Strange" is no known tag and must show the same object as a row without a relation.
        foreach (var tag in states.Keys.Append("Strange"))
        {
            row.SetItemData(1, Entry("X", tag, "<color=red>Bold</color>"), null, null, null, null, null, null, null);
            var expected = states.GetValueOrDefault(tag, states[""])();
            // Each state object is active exactly when it is the expected one, so a marker left
            // over from the previous tag fails the test.
            Assert.All(states.Values, s => Assert.Equal(s() == expected, s()!.ActiveSelf));
        }
        Assert.Equal("<color=red>Bold</color>", row._name!.Parsed.PlainText());
        Assert.NotNull(view);
    }

    [Fact]
    public async Task TheServersLimitCountsFriendsOnlyAndRefusesAnAcceptBeyondIt()
    {
        var (app, view) = await OpenAsync(limit: 2);
        await using var _ = app;
        Assert.Equal(2, FriendViewManager.FriendLimit);
        // The guest has no friends yet, so the 2 shows that the configured limit reached the tab
        // and replaced the default of 80.
        Assert.EndsWith("(0 / 2)", view._txtFriendTab!.Value);
        // Pending requests and blocks do not count.
        PlayerDataManager.Instance.Friend.InitFriendData(new FriendModel
        {
            FriendList = [Entry("A", "Friend"), Entry("B", "Friend"), Entry("R", "ReciveRequest"), Entry("K", "Block")], MaxFriend = 2,
        });
        view.getListFriendCallBack(true, null);
        // Four entries are stored but two have the Friend tag, so the tab reads 2 of 2 and the
        // list is full.
        Assert.EndsWith("(2 / 2)", view._txtFriendTab!.Value);
        // Counted before the accept, so the equal count at the end proves the refusal was made on
        // the client, with a message box and no server call.
        int calls = app.Log.Infos.Count(l => l.StartsWith("Server call FriendUpdateStatus", StringComparison.Ordinal));
        view.AcceptFriend(view.Requests[0]);
        app.Settle();
        Assert.NotNull(app.Box);
        Assert.Equal(calls, app.Log.Infos.Count(l => l.StartsWith("Server call FriendUpdateStatus", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task ABlankSearchSendsNothingAndATypedOneThatFindsNobodySaysSo()
    {
        var (app, view) = await OpenAsync();
        await using var _ = app;
        view.OnClickTabSearchFriend();
        app.Until(() => !UIManager.Instance!.IsShowingLoading, "the suggestions");
        Assert.False(view._emptyNoti!.ActiveSelf);
        // Taken once the suggestions have loaded, so that calls made while opening the tab do not
        // count as searches.
        int searches = app.Log.Infos.Count(l => l.StartsWith("Server call FriendSearch", StringComparison.Ordinal));
        view.txtSearchFriend!.SetTextWithoutNotify("   ");
        view.OnClickSearch();
        app.Settle();
        Assert.Equal(searches, app.Log.Infos.Count(l => l.StartsWith("Server call FriendSearch", StringComparison.Ordinal)));
        view.txtSearchFriend.SetTextWithoutNotify("nobody-has-this-name");
        view.OnClickSearch();
        // Waits for one more search call in the log and for the overlay to go; the log line alone
        // could come before the result is shown.
        app.Until(() => app.Log.Infos.Count(l => l.StartsWith("Server call FriendSearch", StringComparison.Ordinal)) == searches + 1 && !UIManager.Instance!.IsShowingLoading, "the search");
        Assert.Empty(view.Found);
        Assert.True(view._emptyNoti.ActiveSelf);
    }

    [Fact]
    public async Task AFuelRowComesBackWhenTheServerRefusesTheGift()
    {
        var (app, view) = await OpenAsync();
        await using var _ = app;
        // G asks for fuel without being in the friend list, and neither request exists on the
        // server, so a gift is bound to be refused.
        PlayerDataManager.Instance.Friend.InitFriendData(new FriendModel { FriendList = [Entry("F", "Friend")], AskForGasList = [Entry("F", "AskForGas"), Entry("G", "AskForGas")] });
        view.getListFriendCallBack(true, null);
        view.OnClickTabGasTicked();
        // Nobody asked on the server: the row goes at once, and comes back with the refusal.
        view.SendGasTicked(view.GasRequests[0]);
        // Checked straight after the call, with no wait: the row leaves before the server has
        // answered.
        Assert.Equal("G", Ids(view.GasRequests));
        app.Until(() => view.GasRequests.Count == 2, "the refused row back");
        // F returns to its old place ahead of G and is not added at the end.
        Assert.Equal("F,G", Ids(view.GasRequests));
    }
}
