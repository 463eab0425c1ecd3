/*
 * Checks the garage's shared top bar and its currency labels in a running game. HubNav shows a
 * view, the bar applies that view's preset some time later, and AppliedView tells when it has, so
 * the tests wait on it before reading the bar. The currency test calls the change handlers
 * directly and follows the number and the flying icons separately. Pauses between steps matter
 * there, because a count starts from whatever the label shows.
 */
using System.Numerics;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The garage's one top bar: each view's preset, back by scene, and the currency bar's counts and fly-in.</summary>
[Collection("FrameworkEngine")]
public sealed class TopBarTests
{
    [Fact]
    public async Task EachViewShowsItsPresetAndBackReturnsThroughTheScene()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var bar = GarageSceneManager.Instance!.topBar!;
        // The order matters beyond the loop: SpatialEventView stands just before WorldMap, so it
        // is the page that back must return to at the end.
        var cases = new (UIViewName View, string Title, bool Back, bool Id, bool Rimstorm, bool Spatial)[]
        {
            (UIViewName.MainGarage, "", false, false, false, false),
            (UIViewName.BattlePassView, "Battle Pass", true, true, false, false),
            (UIViewName.RimstormView, "Rimstorm", true, true, true, false),
            (UIViewName.SpatialEventView, "Ticket Event", true, true, false, true),
            (UIViewName.WorldMap, "World Map", true, true, false, false),
        };
        foreach (var (view, title, back, id, rimstorm, spatial) in cases)
        {
            // The Rimstorm page is opened with the argument 1, the others without one.
            HubNav.ShowView(view, view == UIViewName.RimstormView ? 1 : null);
            app.Until(() => bar.AppliedView == view, "the bar on " + view);
            app.Settle(100);
            Assert.True(bar.IsShown, view.ToString());
            Assert.Equal(title, bar.txtTittle!.Value);
            // The last value is fixed at true: the currency bar stays visible in these five
            // presets, even on the main garage, where back and id are hidden.
            Assert.Equal((back, id, rimstorm, spatial, true),
                (bar.objBack!.ActiveSelf, bar.objID!.ActiveSelf, bar.objRimstormEvent!.ActiveSelf, bar.objSpatialEvent!.ActiveSelf, bar.playerPropComp!.GameObject.ActiveSelf));
        }
        Assert.Equal(Veltrace.Game.Backend.Gateway.PlayFabManager.Instance.PlayFabID, bar.txtID!.Value);
        Assert.Equal(PlayerDataManager.Instance.Property.Coin.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), bar.playerPropComp!.lbCoin!.Value);

        // Back walks the scene's history: the page shown before, with its own preset.
        bar.OnBackClick();
        app.Until(() => HubApp.Shown(HubApp.View<SpatialEventView>(UIViewName.SpatialEventView)), "the page before after back");
        app.Until(() => bar.AppliedView == UIViewName.SpatialEventView, "its preset");
        Assert.True(bar.objSpatialEvent!.ActiveSelf);
    }

    [Fact]
    public async Task CurrencyChangesCountFromTheLabelAndOnlyPicturedGainsFlyIcons()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var props = GarageSceneManager.Instance!.topBar!.playerPropComp!;
        // A fixed seed makes the icons' random starts and durations repeat from run to run.
        PlayerPropComp.Random = new Random(7);
        // The label is the starting number of a count, so writing 1,000 here makes 1500 a gain and
        // 400 a loss whatever the guest really owns.
        props.lbCoin!.Value = "1,000";

        props.CoinChanged(1500, showImage: false, CurrencyFrom.Shop);
        Assert.Equal(0, props.Flying);
        // A loss flies no icons even with showImage set. It comes while the count to 1500 may
        // still be running, and the label must still end at 400, so the later change wins.
        props.CoinChanged(400, showImage: true, CurrencyFrom.Shop);
        Assert.Equal(0, props.Flying);
        app.Settle(700);
        Assert.Equal("400", props.lbCoin.Value);

        props.GemChanged(900, showImage: true, CurrencyFrom.Shop);
        Assert.Equal(PlayerPropComp.FlyIcons, props.Flying);
        // Shop gains start scattered below the middle, within 100 to either side and 250 to 349
        // down.
        Assert.All(props.LastStarts, p => Assert.True(p.X is >= -100 and <= 100 && p.Y is >= -349 and <= -250, p.ToString()));
        Assert.All(props.LastDurations, d => Assert.InRange(d, PlayerPropComp.MinFlySeconds, PlayerPropComp.MaxFlySeconds));
        Assert.True(props.LastDurations.Distinct().Count() > 1, "each icon flies at its own pace");
        // The number and the icons run on their own timing, so the test waits for the icons first
        // and then gives the label time to finish.
        app.Until(() => props.Flying == 0, "every icon arrived", 5);
        app.Settle(700);
        Assert.Equal("900", props.lbGem!.Value);

        // A gain from a pass claim starts where the icons are placed, not below the middle.
        props.CoinChanged(2000, showImage: true, CurrencyFrom.BattlePass);
        Assert.All(props.LastStarts, p => Assert.Equal(Vector2.Zero, p));
        app.Until(() => props.Flying == 0, "every icon arrived", 5);

        // A change while the bar is hidden is not shown; the next show writes the true number.
        var bar = GarageSceneManager.Instance!.topBar!;
        bar.Hide();
        // The value 1 is not the guest's real balance. That lets the checks tell a label written
        // by this call from one that the next show reads from the player's data.
        props.CoinChanged(1, showImage: false, CurrencyFrom.None);
        app.Settle(600);
        Assert.NotEqual("1", props.lbCoin.Value);
        HubNav.ShowView(UIViewName.BattlePassView);
        app.Until(() => bar.AppliedView == UIViewName.BattlePassView, "the pass preset");
        Assert.Equal(PlayerDataManager.Instance.Property.Coin.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), props.lbCoin.Value);
    }
}
