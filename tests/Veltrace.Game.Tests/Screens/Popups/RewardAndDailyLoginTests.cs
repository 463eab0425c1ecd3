/*
 * Runs the reward popups and the daily login on a started app and its server, so a mail or a login
 * claim passes through a server call before the screen changes. The app tests open a popup,
 * advance the app with Until or Settle until the awaited state is there, and then read the popup's
 * own fields. The weekly reset theory needs no app, because it calls static methods of
 * DailyLoginPopup with fixed times.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Popups;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// they share static state such as UIManager.Instance, PlayerDataManager.Instance and the screen
/// size.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class RewardAndDailyLoginTests
{
    [Fact]
    public async Task TheRewardGridFillsPiecesByPositionAndHidesWhatALaterShowDoesNotFill()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        // Split at the semicolons, the text gives "1,1,20", an empty piece, "2,2200001,5" and a
        // last empty piece. A piece keeps its position, so the gap turns off cell 1 and the third
        // piece still lands in cell 2.
        var popup = app.Open<RewardPopup>(UIPopupName.RewardPopup, new RewardPopupParameter { rewardJson = "1,1,20;;2,2200001,5;", titleKey = "UI_CONGRATULATION_GET_REWARD" });
        Assert.Equal([true, false, true], popup.listItems.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal("20", popup.listItems[0].ItemQuantityTxt!.Value);
        Assert.Equal("5", popup.listItems[2].ItemQuantityTxt!.Value);
        Assert.DoesNotContain("UI_", popup.textTitle!.Value);
        popup.Hide(true);
        app.Closed(UIPopupName.RewardPopup);
        // One piece fills only cell 0, so cell 2, active in the first showing, must be switched
        // off again. A title key that has no text is shown as it stands.
        popup = app.Open<RewardPopup>(UIPopupName.RewardPopup, new RewardPopupParameter { rewardJson = "1,2,7", titleKey = "NO_SUCH_TITLE" });
        Assert.Equal([true, false, false], popup.listItems.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal("NO_SUCH_TITLE", popup.textTitle!.Value);
    }

    [Fact]
    public async Task AClaimedMailsAnswerOpensTheDetailRewardPopupWithItsBundle()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var player = Veltrace.Game.Backend.Gateway.PlayFabManager.Instance.PlayFabID;
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Send returns the id of the new mail, which the claim below passes back to the server.
        // The bundle holds three pieces, with amounts 30, 400 and 2.
        var mail = await app.Server.Core.Store.WriteAsync(s => Veltrace.Server.Game.Mailbox.Send(s, player, "", "Thanks", "For racing", "1,1,30;1,2,400;2,2200001,2", 0, now));
        object? answer = null;
        // The mail view's claim: the answer record is the popup's parameter, opened by its name.
        Veltrace.Game.Backend.Gateway.PlayFabManager.Instance.ExecuteFunctions("MailPersonalClaim", new Veltrace.Protocol.Records.RequestMail { MailIDs = mail }, (ok, payload) =>
        {
            if (ok)
                UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.DetailRewardPopup, answer = payload);
        }, true);
        app.Until(() => app.VisiblePopup(UIPopupName.DetailRewardPopup) is { VisibilityState: VisibilityState.Shown }, "the detail popup");
        var popup = (DetailRewardPopup)app.VisiblePopup(UIPopupName.DetailRewardPopup)!;
        Assert.IsType<Veltrace.Protocol.Records.ResponseMailPersonalClaim>(answer);
        Assert.Equal([30, 400], popup.lstItem.Take(2).Select(i => i.amount));
        Assert.True(popup.lstItem.Count >= 3, "the item of the bundle has its cell");
        Assert.All(popup.lstItem, i => Assert.NotNull(i.sprite));
        app.Settle(100);
        Assert.Equal(popup.lstItem.Count, popup.loopListView!.ShownItems.Count);
    }

    /// <summary>
    /// Whole days are cut, not rounded: 3.75 gives 3. Exactly one day still counts in days, while
    /// 0.6 of a day is 14.4 hours and gives "14h". A reset already past stops at "0h" instead of
    /// going negative.
    /// </summary>
    [Theory]
    [InlineData(10.4, "10 days")]
    [InlineData(3.75, "3 days")]
    [InlineData(1.0, "1 days")]
    [InlineData(0.6, "14h")]
    [InlineData(-0.2, "0h")]
    public void TheWeeklyResetIsWholeDaysOnTheServerClockAndHoursOnTheLastDay(double days, string expected)
    {
        // A fixed clock makes the label depend only on the difference between the two times. One
        // day is 86,400,000 ms.
        const long now = 1_800_000_000_000;
        Assert.Equal(expected, DailyLoginPopup.TimeLeft((long)(days * 86_400_000)));
        Assert.EndsWith(expected, DailyLoginPopup.ResetLabel(now + (long)(days * 86_400_000), now));
    }

    [Fact]
    public async Task TheOpenCalendarHoldsStillOnceShown()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        // A window smaller than the layout: every bound goes through a scale of 2/3.
        (Application.ScreenWidth, Application.ScreenHeight) = (1280, 720);
        HubApp.Home!.OnClickDailyLogin();
        app.Until(() => app.VisiblePopup(UIPopupName.DailyLoginPopup) is { VisibilityState: VisibilityState.Shown }, "the daily login");
        var calendar = ((DailyLoginPopup)app.VisiblePopup(UIPopupName.DailyLoginPopup)!)._dailyLoginVO!;
        app.Settle(120);
        // The week's row is a little narrower than its view; a row that crept by rounding would be drawn anew every frame.
        var days = calendar.items.Select(d => (Veltrace.Engine.UI.RectTransform)d.Transform).ToList();
        // ToList takes the rectangles now. Left as a lazy query, they would be read again at each
        // comparison and would only be compared with themselves.
        var settled = days.Select(d => d.WorldRect).ToList();
        for (int i = 0; i < 10; i++)
        {
            app.Host.Step(1f / 60f);
            // The comparison has no tolerance, so even a tiny creep in a single frame fails.
            Assert.Equal(settled, days.Select(d => d.WorldRect));
        }
    }

    [Fact]
    public async Task TheFirstWeekClaimTicksDayOneThenShowsTheRewardPopup()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var coins = PlayerDataManager.Instance.Property.Coin;
        HubApp.Home!.OnClickDailyLogin();
        app.Until(() => app.VisiblePopup(UIPopupName.DailyLoginPopup) is { VisibilityState: VisibilityState.Shown }, "the daily login");
        var popup = (DailyLoginPopup)app.VisiblePopup(UIPopupName.DailyLoginPopup)!;
        var calendar = popup._dailyLoginVO!;
        var records = Veltrace.Config.QKConfigManager.configDailyLoginRewards!.Records;
        // The rows depend on the daily reward table, so the expected count is read from its
        // records rather than written here.
        app.Until(() => calendar.items.Count == records.Count, "a row for each day of the table");
        Assert.Equal(records.Count, calendar.list!.ItemCount);
        var days = calendar.items;
        Assert.False(popup._txtDayToReset!.GameObject.ActiveSelf);
        Assert.Equal("Day 1", days[0].TxtDay!.Value);
        Assert.True(days[0].Objhighlight!.ActiveSelf);
        Assert.False(days[0].Objchecked!.ActiveSelf);
        popup.OnClickClaimRewards();
        // The list is read from the calendar again instead of through days, so the check holds
        // even if the claim replaces the list.
        app.Until(() => calendar.items[0].Objchecked!.ActiveSelf, "day 1 ticked");
        // Once day 1 is ticked the highlight moves on to day 2, and the claim button goes dead so
        // that the same day cannot be claimed again from here.
        Assert.True(calendar.items[1].Objhighlight!.ActiveSelf);
        Assert.False(popup._btnClaimRewards!.Interactable);
        Assert.Equal(1, calendar.Punched);
        Assert.Equal(0, Prefs.GetInt(DailyLoginVO.LoginCountKey));
        app.Until(() => app.VisiblePopup(UIPopupName.RewardPopup) is not null, "the reward popup", 5);
        app.Closed(UIPopupName.DailyLoginPopup);
        Assert.True(PlayerDataManager.Instance.Property.Coin > coins);
        var reward = (RewardPopup)app.VisiblePopup(UIPopupName.RewardPopup)!;
        // One active cell with an amount other than "0" is enough, which keeps the test
        // independent of what the table grants on day 1.
        Assert.Contains(reward.listItems, c => c.GameObject.ActiveSelf && c.ItemQuantityTxt!.Value != "0");
    }
}
