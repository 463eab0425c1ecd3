/*
 * Checks the friend store, which keeps the player's friend list and a separate list of search
 * results. The tests load either list through InitFriendData or InitSearchData, then query it,
 * send a friend request or apply a status answer. One status answer can touch both lists, so they
 * are checked together.
 */
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Tests.Backend;

/// <summary>The friend list's limit, tags, status changes and search results.</summary>
[Collection("FrameworkEngine")]
public sealed class FriendTests : IDisposable
{
    private readonly StoresFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// CanAskForGas set to false is what makes an entry count as already asked, so the default of
    /// true keeps it out of GetListFriendAskedGas.
    /// </summary>
    private static FriendItemData Friend(string id, string tag = "Friend", bool canAsk = true) => new() { PlayfabID = id, Tag = tag, CanAskForGas = canAsk };

    /// <summary>
    /// Only entries tagged "Friend" count towards the limit: 79 friends and 5 sent requests make 84
    /// entries and still allow another, while 80 friends refuse it.
    /// </summary>
    [Theory]
    [InlineData(79, 5, true)]
    [InlineData(80, 0, false)]
    public void TheRequestGoesOutBelowEightyFriendsWhateverThePendingRequests(int friends, int pending, bool sent)
    {
        var list = Enumerable.Range(0, friends).Select(i => Friend("F" + i)).Concat(Enumerable.Range(0, pending).Select(i => Friend("P" + i, "SendRequest"))).ToList();
        f.Root.Friend.InitFriendData(new FriendModel { FriendList = list });
        var called = false;
        f.Root.Friend.sendAddFriendRequest("NEW", (_, _) => called = true);
        Assert.Equal(sent ? 1 : 0, f.Backend.Calls.Count);
        Assert.Equal(sent ? 0 : 1, f.UI.Messages.Count);
        if (sent)
        {
            var request = Assert.IsType<RequestUpdateFriendStatus>(f.Backend.Calls[0].Parameters);
            Assert.Equal(("FriendUpdateStatus", "Request", "NEW"), (f.Backend.Calls[0].Name, request.status, request.friendPlayfabID));
        }
        else Assert.Equal(("Friend", "Friend list limit exceeded. Can't add more friend!"), (f.UI.Messages[0].Title, f.UI.Messages[0].Message));
        // The callback stays silent either way: a sent request is still waiting for its answer,
        // and a refused one only shows the message box.
        Assert.False(called);
    }

    [Fact]
    public void TagsAndBadgeReadTheList()
    {
        var store = f.Root.Friend;
        Assert.False(store.hasNoti());
        // A gas request alone lights the badge. The model loaded next carries none, and there the
        // friend list with its received request does.
        store.InitFriendData(new FriendModel { AskForGasList = [Friend("G")] });
        Assert.True(store.hasNoti());
        store.InitFriendData(new FriendModel { FriendList = [Friend("B", "Block", false), Friend("R", "ReciveRequest")] });
        Assert.True(store.hasNoti());
        // Being in the list is enough, so even a blocked player passes this check. IDs are
        // compared by exact case.
        Assert.True(store.checkIsFriend("B"));
        Assert.False(store.checkIsFriend("b"));
        Assert.Equal(("Block", ""), (store.GetFriendTag("B"), store.GetFriendTag("nobody")));
        Assert.Equal(["B"], store.getFriendModel().GetListFriendAskedGas().Select(x => x.PlayfabID));
        Assert.Equal(["R"], store.getFriendModel().getFriendWithTag("ReciveRequest").Select(x => x.PlayfabID));
    }

    [Fact]
    public void AStatusAnswerReplacesOrRemovesThePlayerInTheListAndTheSearch()
    {
        var store = f.Root.Friend;
        store.InitFriendData(new FriendModel { FriendList = [Friend("A"), Friend("B")] });
        store.InitSearchData(new FriendModel { FriendList = [Friend("B", "SendRequest"), Friend("C", "")] });

        // With friendData the old entry is removed and the new one appended, so A moves behind B.
        // A isn't in the search results and isn't added to them.
        store.UpdateFriendStatus(new ResponseFriendUpdateSatus { PlayfabID = "A", friendData = Friend("A", "Block") });
        Assert.Equal([("B", "Friend"), ("A", "Block")], store.getFriendModel().FriendList.Select(x => (x.PlayfabID, x.Tag)));

        // Without friendData the player is dropped from both lists.
        store.UpdateFriendStatus(new ResponseFriendUpdateSatus { PlayfabID = "B" });
        Assert.Equal(["A"], store.getFriendModel().FriendList.Select(x => x.PlayfabID));
        Assert.Equal(["C"], store.getSearchFriendModel()!.FriendList.Select(x => x.PlayfabID));

        // A new search refills the existing model instead of replacing it, so code holding the
        // earlier reference sees the new results.
        var previous = store.getSearchFriendModel();
        store.InitSearchData(new FriendModel());
        Assert.Same(previous, store.getSearchFriendModel());
        Assert.Empty(previous!.FriendList);
    }
}
