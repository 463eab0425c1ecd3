/*
 * Opens the mail view on a running app and works it through its own click handlers. Mails are put
 * into the server's store through ShopApp.OnServer, which then refreshes the profile so that the
 * client sees them. Server work is awaited with Until, and the results are checked both in the
 * view's list and in the currency balance stored on the server.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Mail;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>The mailbox on the real server: news read and hidden, mails read, claimed and deleted by their states.</summary>
[Collection("FrameworkEngine")]
public sealed class MailScreenTests
{
    /// <summary>
    /// Send takes the current time in Unix milliseconds.
    /// </summary>
    private static long NowMs => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    [Fact]
    public async Task AReadNewsItemIsRememberedOnceAndHideAllTakesOnlyReadNewsOffTheList()
    {
        await using var app = await Hub.HubApp.StartAtHomeAsync();
        var mail = ShopApp.Open<UIMailView>(app, UIViewName.MailView, null);
        // At least two news items are needed, so that hiding the one that was read leaves others
        // in the list.
        app.Until(() => mail.mode == MailViewMode.System && mail._listMail.Count > 1, "the news");
        Assert.True(mail.tabBadges[0]!.ActiveSelf);
        Assert.False(mail.btnHideAll!.Interactable);
        var first = mail._listMail[0];
        mail.ItemScriptCallback(first);
        // Opening the same item again must not store its id a second time.
        mail.ItemScriptCallback(first);
        Assert.Equal(";" + first.ID, Prefs.GetString(PlayerPrefsConstant.ReadTitleNews));
        Assert.True(mail.systemLayer!.ActiveSelf);
        Assert.Equal(first.Title, mail.systemTitle!.Value);
        mail.OnSystemLayerClickBack();
        Assert.True(mail.btnHideAll.Interactable);
        var count = mail._listMail.Count;
        mail.OnClickHideAll();
        // Only the opened item goes. The unread ones stay, which leaves nothing more to hide and
        // turns the button off.
        Assert.Equal(count - 1, mail._listMail.Count);
        Assert.DoesNotContain(mail._listMail, n => n.ID == first.ID);
        Assert.False(mail.btnHideAll.Interactable);
    }

    [Fact]
    public async Task DeleteAllTakesOnlyClaimedMailsClaimAllOnlyTheOthersAndTheirRewardsArriveOnce()
    {
        await using var app = await Hub.HubApp.StartAtHomeAsync();
        string unread = "", read = "", claimed = "";
        ShopApp.OnServer(app, s =>
        {
            // Mails the guest already has would upset the exact lists and counts below, so they
            // are removed first.
            s.Execute("DELETE FROM mail WHERE player_id = @p", ("p", ShopApp.Player));
            unread = Veltrace.Server.Game.Mailbox.Send(s, ShopApp.Player, "", "Unread", "First", "1,2,300", 0, NowMs);
            read = Veltrace.Server.Game.Mailbox.Send(s, ShopApp.Player, "", "Read", "Second", "1,2,200", 0, NowMs);
            claimed = Veltrace.Server.Game.Mailbox.Send(s, ShopApp.Player, "", "Claimed", "Third", "1,2,100", 0, NowMs);
            // The states are written straight into the table, because a claim through the game
            // would also pay the reward and change the balance.
            s.Execute("UPDATE mail SET state = 1 WHERE mail_id = @m", ("m", read));
            s.Execute("UPDATE mail SET state = 2 WHERE mail_id = @m", ("m", claimed));
        });
        // Taken before any click, as the base for both balance checks.
        var coins = ShopApp.Balance(app, "CO");
        var mail = ShopApp.Open<UIMailView>(app, UIViewName.MailView, null);
        app.Until(() => mail.mode == MailViewMode.System, "the news");
        mail.OnClickTabPersonalMail();
        // The order follows the state, unread, then read, then claimed, as all three are sent
        // without an expiry of their own.
        Assert.Equal([unread, read, claimed], mail._listMail.Select(m => m.ID));
        Assert.True(mail.tabBadges[1]!.ActiveSelf);

        // Opening a mail already read still tells the server.
        var reads = ShopApp.Calls(app, "MailPersonalRead");
        mail.ItemScriptCallback(mail._listMail[1]);
        app.Until(() => mail.personalLayer!.ActiveSelf, "the mail opened");
        Assert.Equal(reads + 1, ShopApp.Calls(app, "MailPersonalRead"));
        Assert.Equal("Read", mail.personalTitle!.Value);
        mail.OnPersonalLayerClickBack();

        mail.OnClickDeleteAll();
        app.Until(() => mail._listMail.Count == 2, "the claimed mail deleted");
        Assert.Equal([unread, read], mail._listMail.Select(m => m.ID));
        // Deleting the claimed mail pays nothing, so its 100 coins do not appear.
        Assert.Equal(coins, ShopApp.Balance(app, "CO"));

        mail.OnClickClaimAll();
        app.Until(() => mail._listMail.All(m => m.State == 2), "both claimed");
        // The two open mails pay 300 + 200 = 500. A higher sum would mean that a reward was paid
        // twice or that the deleted mail was paid too.
        Assert.Equal(coins + 500, ShopApp.Balance(app, "CO"));
        app.Until(() => app.VisiblePopup(UIPopupName.RewardPopup) is not null, "the reward popup");
        Assert.False(mail.tabBadges[1]!.ActiveSelf);
        Assert.False(mail.btnClaimAll!.Interactable);
        // Both remaining mails are claimed by now, so the same button that spared them before
        // empties the list.
        mail.OnClickDeleteAll();
        app.Until(() => mail._listMail.Count == 0, "every mail deleted");
        Assert.True(mail.objEmpty!.ActiveSelf);
    }

    [Fact]
    public async Task AClaimedFuelGiftIsReportedBeforeItsClaimAndLeavesTheMailTabOpen()
    {
        await using var app = await Hub.HubApp.StartAtHomeAsync();
        // The gas type sends this mail to the fuel tab and keeps it out of the personal list.
        ShopApp.OnServer(app, s => Veltrace.Server.Game.Mailbox.Send(s, ShopApp.Player, MailRules.GasType, "Fuel from a friend", "Drive safe", "1,2,50", 0, NowMs));
        var mail = ShopApp.Open<UIMailView>(app, UIViewName.MailView, null);
        app.Until(() => mail.mode == MailViewMode.System, "the news");
        mail.OnClickTabFriendGasTicked();
        Assert.True(mail.tabBadges[2]!.ActiveSelf);
        var gift = Assert.Single(mail._listFriendGasTicked);
        mail.ItemScriptCallback(gift);
        app.Until(() => mail.personalLayer!.ActiveSelf, "the gift opened");
        // Opening the gift leaves the fuel tab active. It is the claim below that switches the
        // view to the personal tab.
        Assert.Equal(MailViewMode.GasTicked, mail.mode);
        mail.OnPersonalLayerClickClaim();
        app.Until(() => mail.mode == MailViewMode.Personal, "the mail tab listed");
        // The tab changes before the claim is answered, so the claimed state needs a wait of its
        // own.
        app.Until(() => mail._personalMail?.State == 2, "the gift claimed");
        Assert.False(mail.personalClaim!.Interactable);
    }
}
