/*
 * Checks the garage home screen as a fresh guest meets it: the order of the steps run when it is
 * shown, the extra checks once the tutorial counts as done, and where its buttons lead. HubApp
 * brings the game to the home screen, and MainView.LastShowingSteps records the sequence. The
 * button test returns to a clean home screen after each press, because all presses share one
 * running game.
 */
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The garage home screen of a fresh guest against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class HomeScreenTests
{
    [Fact]
    public async Task AFreshGuestSeesTheHomeScreenWithItsShowingSequenceInOrder()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        // The order is compared exactly, so moving a step in the showing sequence breaks this
        // test. The three checks filtered out below are left to the next test, which looks at them
        // with the tutorial skipped.
        Assert.Equal(
            ["Base", "CarUpgradeDot", "ShowRankAvailable", "ResetProfileData", "ResetBattlePassInfo", "CheckNotiLeague", "CheckNotiMail",
             "CheckNotiFriend", "CheckNotiRimstorm", "CheckSpecialOffer", "CheckPreviousSeason", "CheckInventory", "CheckShowRimstormEvent",
             "CheckShowSpatialEvent", "CheckTutorial", "LeaveRoomChat", "ResetCharacter"],
            home.LastShowingSteps.Where(s => !s.StartsWith("CheckAnnouncement") && s is not "CheckNFTCarWrap" and not "CheckDailyLoginRewards"));
        var texts = HubApp.Texts(home.GameObject);
        Assert.Contains("Battle Pass", texts);
        Assert.Contains("RACE", texts);
        // Home is the bottom screen, so it reports that it did not handle the back press.
        Assert.False(home.OnBackClick());
    }

    [Fact]
    public async Task WithTheTutorialDoneTheLastChecksRunAndTheDueDailyLoginOpens()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var tutorial = Veltrace.Game.App.SignIn.TutorialManager.Instance!;
        var before = tutorial.isSkipTutorial;
        // Set after the first showing, so home must be left and shown again before the change has
        // an effect. The finally block restores the flag on the shared manager.
        tutorial.isSkipTutorial = true;
        try
        {
            var home = HubApp.Home!;
            home.OnClickBattlePass();
            app.Until(() => HubApp.Shown(HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)), "the pass");
            HubNav.Back();
            app.Until(() => HubApp.Shown(home), "home again");
            // The sequence is longer than this; only its tail differs once the tutorial is done,
            // with three checks now standing between LeaveRoomChat and ResetCharacter.
            Assert.Equal(["CheckTutorial", "LeaveRoomChat", "CheckAnnouncement", "CheckNFTCarWrap", "CheckDailyLoginRewards", "ResetCharacter"], home.LastShowingSteps.TakeLast(6));
            // A fresh guest's first-week day is due.
            app.Until(() => app.VisiblePopup(UIPopupName.DailyLoginPopup) is not null, "the daily login popup");
            Assert.True(home.notiDailyLogin!.ActiveSelf);
        }
        finally
        {
            tutorial.isSkipTutorial = before;
        }
    }

    [Fact]
    public async Task EveryHomeButtonOpensItsScreenOrSaysComingSoon()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        // Each button leads to a view or to a popup. UIViewName.None marks a popup row, and the
        // popup value -1 fills the slot that a view row does not use.
        var buttons = new (string Name, UIViewName View, UIPopupName Popup)[]
        {
            ("btnCars", UIViewName.NFTCarList, (UIPopupName)(-1)),
            ("btnInventory", UIViewName.NFTCarPartList, (UIPopupName)(-1)),
            ("btnMail", UIViewName.MailView, (UIPopupName)(-1)),
            ("btnFriend", UIViewName.FriendView, (UIPopupName)(-1)),
            ("btnShop", UIViewName.ShopView, (UIPopupName)(-1)),
            ("btnCraftUniqueCar", UIViewName.None, UIPopupName.CraftUniqueCarsPopup),
            ("btnProfile", UIViewName.None, UIPopupName.PlayerProfilePopup),
        };
        foreach (var (name, view, popup) in buttons)
        {
            // Pressed as a player presses it: a missing screen answers a press, not the game's own calls.
            home.GameObject.GetComponentsInChildren<Veltrace.Engine.UI.Button>(true).Single(b => b.GameObject.Name == name).Press();
            // Judges by view when the row names one and by popup otherwise; asked again on every
            // poll, because the view may be created late.
            bool Opened() => view != UIViewName.None
                ? HubApp.View<Veltrace.Game.Framework.UI.UIView>(view) is { } v && HubApp.Shown(v)
                : app.VisiblePopup(popup) is not null;
            // A screen that builds much on its first showing takes more than a few frames to finish its show.
            app.Until(() => Opened() || app.Box is not null, name + " to open or say why");
            // Until also ends when a message box appears, so the result has to be asked again to
            // tell an opened screen from an explained refusal.
            var opened = Opened();
            if (!opened)
            {
                Assert.True(app.Box is not null, name + " neither opened nor said why");
                Assert.Contains(Veltrace.Game.Framework.Localization.I2LocalizationManager.GetString(ComingSoon.BodyKey, Veltrace.Game.Framework.Localization.LocalizationCategory.NONE), HubApp.Texts(app.Box!.GameObject));
            }
            // Dialogs and popups go first, then the view behind them, so that the next button is
            // pressed on an uncovered home screen.
            UIManager.Instance!.PopupManager!.HideAllDialog();
            // Walks a copy, so hiding a popup may change VisiblePopups without disturbing the
            // loop.
            foreach (var shown in UIManager.Instance.PopupManager.VisiblePopups.ToList())
                shown.Hide(true);
            if (!HubApp.Shown(home))
            {
                HubNav.Back();
                app.Until(() => HubApp.Shown(home), "home after " + name);
            }
            app.Settle(200);
        }
    }
}
