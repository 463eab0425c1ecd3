/*
 * Walks from the garage's free-rewards button through the popup's three cards and checks that each
 * leads to its own destination. A table pairs each card's button with a condition to poll, and the
 * loop clears open popups, opens the free rewards again and presses the card.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Popups;

[Collection("FrameworkEngine")]
public sealed class FreeRewardPopupTests
{
    /// <summary>
    /// Single makes the press fail when the name is missing or used twice, instead of pressing the
    /// wrong button.
    /// </summary>
    private static void Press(Veltrace.Engine.GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name).Press();

    [Fact]
    public async Task TheGaragesFreeRewardsButtonOpensThePopupAndEachCardLeadsToItsPlace()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        var targets = new (string Button, Func<bool> Opened, string What)[]
        {
            ("btnFreeGems", () => app.VisiblePopup(UIPopupName.DailyLoginPopup) is not null, "the login calendar"),
            ("btnFreeCoins", () => HubApp.View<UIView>(UIViewName.BattlePassView) is { } v && HubApp.Shown(v), "the battle pass"),
            ("btnFreeLootBox", () => HubApp.View<UIView>(UIViewName.GiftboxSmashView) is { } v && HubApp.Shown(v), "the gift-box event"),
        };
        foreach (var (button, opened, what) in targets)
        {
            // Popups of the previous round are closed first, since a leftover one could satisfy
            // the next wait too early. ToList takes a snapshot, so hiding popups can't disturb the
            // loop.
            UIManager.Instance!.PopupManager!.HideAllDialog();
            foreach (var shown in UIManager.Instance.PopupManager.VisiblePopups.ToList())
                shown.Hide(true);
            app.Settle(100);
            Press(home.GameObject, "btnFreeRewards");
            app.Until(() => app.VisiblePopup(UIPopupName.FreeRewardPopup) is { VisibilityState: VisibilityState.Shown }, "the free rewards");
            var popup = (UIFreeRewardPopup)app.VisiblePopup(UIPopupName.FreeRewardPopup)!;
            // A new guest has the day's login to claim: its card carries the dot.
            Assert.True(popup.notiGems!.ActiveSelf);
            Press(popup.GameObject, button);
            app.Until(opened, what);
            app.Closed(UIPopupName.FreeRewardPopup);
        }
    }
}
