/*
 * Runs the fuel-request popup inside a started app whose friend data the tests fill in by hand.
 * Each test registers the social prefabs, stores a FriendModel, shows the popup and waits until it
 * is visible, because it reads its list and limit from that model. Calls are then counted through
 * the app's log lines, and the popup's own counters are compared before and after the server
 * answers.
 */
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Social;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Social;

/// <summary>The ask-for-fuel popup against the real server: the daily maximum, the one-at-a-time queue, its failures.</summary>
[Collection("FrameworkEngine")]
public sealed class AskForGasTests
{
    /// <summary>
    /// A friend with canAsk false stands for one already asked today, and so counts towards the
    /// daily maximum.
    /// </summary>
    private static FriendItemData Friend(string id, bool canAsk = true) => new() { PlayfabID = id, Name = "Racer" + id, Tag = "Friend", CanAskForGas = canAsk };

    [Fact]
    public void TheCountdownReadsHoursMinutesSeconds() =>
        Assert.EndsWith("1h2m5s", AskForGasPopup.CountdownText(new TimeSpan(1, 2, 5)));

    [Fact]
    public async Task AsksGoOneAtATimeInOrderAndARefusedOneGivesItsButtonBackUncounted()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        SocialPrefabs.Register();
        // Three "friends" the server does not know as such: each ask is refused.
        PlayerDataManager.Instance.Friend.InitFriendData(new FriendModel
        {
            FriendList = [Friend("A"), Friend("B"), Friend("C"), Friend("D", canAsk: false)], MaxGasRequestPerDay = 5,
            NextResetAskForGas = DateTimeOffset.UtcNow.AddHours(3).ToUnixTimeMilliseconds(),
        });
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.AskForGasPopup, null);
        app.Until(() => app.VisiblePopup(UIPopupName.AskForGasPopup) is AskForGasPopup, "the popup");
        var popup = (AskForGasPopup)app.VisiblePopup(UIPopupName.AskForGasPopup)!;
        // D cannot be asked again and takes one of the five requests before the test asks anybody.
        Assert.Equal(1, popup.AskedCount);
        Assert.Equal("1/5", popup._txtRequestCount!.Value);
        foreach (var f in popup.Friends.Take(3))
            popup.Ask(f);
        // Counted as soon as they are queued: 1 for D plus 3 new asks, before any answer has
        // arrived.
        Assert.Equal(4, popup.AskedCount);
        Assert.All(popup.Friends.Take(3), f => Assert.False(f.CanAskForGas));
        app.Until(() => !popup.Waiting, "every ask answered");
        var sent = app.Log.Infos.Where(l => l.StartsWith("Server call FriendAskForGas:", StringComparison.Ordinal)).ToList();
        // Three log lines for three asks: a refusal does not stop the queue from going on to the
        // next friend.
        Assert.Equal(3, sent.Count);
        Assert.All(sent, l => Assert.Contains("refused", l));
        Assert.Empty(popup.Sent);
        Assert.All(popup.Friends.Take(3), f => Assert.True(f.CanAskForGas));
        // The three refused asks are given back, so the count falls from 4 to 1 and just D
        // remains.
        Assert.Equal("1/5", popup._txtRequestCount!.Value);
    }

    [Fact]
    public async Task AtTheDailyMaximumNothingIsQueued()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        SocialPrefabs.Register();
        // The maximum is 1 and B has already used it, so asking A has to be turned down locally.
        PlayerDataManager.Instance.Friend.InitFriendData(new FriendModel { FriendList = [Friend("A"), Friend("B", canAsk: false)], MaxGasRequestPerDay = 1 });
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.AskForGasPopup, null);
        app.Until(() => app.VisiblePopup(UIPopupName.AskForGasPopup) is AskForGasPopup, "the popup");
        var popup = (AskForGasPopup)app.VisiblePopup(UIPopupName.AskForGasPopup)!;
        popup.Ask(popup.Friends[0]);
        Assert.False(popup.Waiting);
        Assert.True(popup.Friends[0].CanAskForGas);
        // Gives a wrongly queued call time to reach the log before its absence is checked.
        app.Settle();
        Assert.DoesNotContain(app.Log.Infos, l => l.StartsWith("Server call FriendAskForGas:", StringComparison.Ordinal));
    }
}
