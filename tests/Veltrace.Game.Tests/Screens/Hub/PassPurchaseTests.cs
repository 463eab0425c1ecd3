/*
 * Plays the pass screen's purchases in the running game: buying levels with gems, and asking for
 * the premium pass with too few. OpenPass brings up the screen; each test then opens a popup,
 * presses its buttons and waits for a message box or new player data before checking the outcome.
 * Expected prices and texts come from PassShop and the config table, and the tests rely on the
 * guest's gems matching the cheapest level pack and falling short of the premium price. The EP sum
 * is checked separately on a small table, without the app.
 */
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The pass screen's "Buy Level" and "Get Premium" popups, bought with a fresh guest's gems on the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class PassPurchaseTests
{
    /// <summary>
    /// The app must be at home, because the button is pressed on the home view. The pass view is
    /// returned only once it is shown, so callers can press its buttons at once.
    /// </summary>
    private static BattlePassViewManager OpenPass(Veltrace.Game.Tests.App.AppHarness app)
    {
        HubApp.Home!.OnClickBattlePass();
        app.Until(() => HubApp.Shown(HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)), "the pass screen");
        return HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)!;
    }

    [Fact]
    public async Task BuyLevelShowsThePacksAndBuysTheOneTheGemsPayForThenRedrawsWithTheNewLevel()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var pass = OpenPass(app);
        var level = PlayerDataManager.Instance.BattlePass.getBattlePassModel().Level;
        var packs = PassShop.LevelPacks();
        // One pack has to be affordable and another out of reach, so a single pack would not be
        // enough.
        Assert.True(packs.Count >= 2);
        // The fresh guest's gems pay exactly for the cheapest pack: an equal price is bought.
        var cheapest = packs[0];
        Assert.Equal(cheapest.amount, PlayerDataManager.Instance.Property.Gem);

        pass.OnCLickPurchaseLevel();
        app.Until(() => app.VisiblePopup(UIPopupName.PurchaseLevelPopup) is not null, "the level popup");
        var popup = (PurchaseLevelPopup)app.VisiblePopup(UIPopupName.PurchaseLevelPopup)!;
        var n1 = cheapest.FirstOrDefaultRewardValue;
        // The text runs from the current level to the level after the purchase: at level 1, a pack
        // of 5 would read "1 -> 6".
        Assert.Equal($"{level} -> {level + n1}", popup.packs[0].txtLevelAfter!.Value);
        Assert.Equal(PassShop.Price(packs[1].amount), popup.packs[1].txtPrice!.Value);
        var table = Veltrace.Config.QKConfigManager.configBattlePass!.Records;
        Assert.Equal(PassShop.CalculateEP(table, level, n1).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.packs[0].txtEP!.Value);

        // A pack dearer than the gems says so and sends nothing.
        popup.OnclickPurchaseLevelPack(2);
        app.Until(() => app.Box is not null, "the gem error box");
        Assert.Contains(HubText.Get("PASS_LEVEL_GEM_ERROR", ""), HubApp.Texts(app.Box!.GameObject));
        // The id stays 0 after a refusal and holds the pack's id after the paid purchase below,
        // which is how the two outcomes are told apart.
        Assert.Equal(0, popup.idPurchasePack);
        // The refusal box has to be gone before the next purchase, or the later wait for a box
        // could look at this one.
        app.Box!.Hide(true);
        app.Until(() => app.Box is null, "the box closed");

        // Pack numbers start at 1 here, so this buys packs[0], and the refused number 2 was
        // packs[1].
        popup.OnclickPurchaseLevelPack(1);
        // The answer carries the server's new pass model, which replaces the old one.
        app.Until(() => PlayerDataManager.Instance.BattlePass.getBattlePassModel().Level == level + n1, "the bought level");
        Assert.Equal(0, PlayerDataManager.Instance.Property.Gem);
        app.Until(() => app.Box is { } box && HubApp.Texts(box.GameObject).Contains(HubText.Get("PASS_PURCHASE_LEVEL_SUCCESS", ""), StringComparison.Ordinal), "the success box");
        // The open popup has to move on to the new level by itself: the pack of 5 that read "1 ->
        // 6" would now read "6 -> 11".
        Assert.Equal($"{level + n1} -> {level + 2 * n1}", popup.packs[0].txtLevelAfter!.Value);
        Assert.Equal(cheapest.id, popup.idPurchasePack);

        // Back redraws the pass screen at the new level.
        app.Box!.Hide(true);
        popup.OnclickBack();
        Assert.EndsWith((level + n1).ToString(System.Globalization.CultureInfo.InvariantCulture), pass.txtLevel!.Value);
    }

    [Fact]
    public async Task GetPremiumOffersThePassForItsGemPriceAndSaysWhenTheGemsAreShort()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var pass = OpenPass(app);
        var premium = PassShop.PremiumPass()!;
        // The refusal below depends on this gap, so a richer guest or a cheaper pass fails here
        // first.
        Assert.True(premium.amount > PlayerDataManager.Instance.Property.Gem);

        pass.OnCLickActivePass();
        app.Until(() => app.VisiblePopup(UIPopupName.PurchasePassPopup) is not null, "the premium popup");
        var popup = (PurchasePassPopup)app.VisiblePopup(UIPopupName.PurchasePassPopup)!;
        Assert.Equal(PassShop.Price(premium.amount), popup.txtPrice!.Value);
        popup.OnClickPurchasePass();
        app.Until(() => app.Box is not null, "the short-of-gems box");
        Assert.False(PlayerDataManager.Instance.BattlePass.getBattlePassModel().PremiumPass);
        app.Box!.Hide(true);
        popup.OnclickClose();
        app.Until(() => app.VisiblePopup(UIPopupName.PurchasePassPopup) is null, "the popup closed");
    }

    [Fact]
    public void CalculateEPSumsTheLevelsAboveTheCurrentOneUpToTheTableEnd()
    {
        // Level l carries l * 10 Exp, so the sums are easy to follow. From level 5, three levels
        // add 6, 7 and 8, which is 60 + 70 + 80 = 210. From level 9, five are asked for but only
        // level 10 is left, which gives 100.
        var table = Enumerable.Range(1, 10).Select(l => new Veltrace.Config.Tables.ConfigBattlePassRecord { Id = l, Level = l, Exp = (uint)(l * 10) }).ToList();
        Assert.Equal(60u + 70u + 80u, PassShop.CalculateEP(table, 5, 3));
        Assert.Equal(100u, PassShop.CalculateEP(table, 9, 5));   // runs to the end
        Assert.Equal(0u, PassShop.CalculateEP(table, 42, 1));    // no record at the current level
    }
}
