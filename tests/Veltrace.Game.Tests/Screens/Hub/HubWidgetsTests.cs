using Veltrace.Protocol.Constants;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The home screen's profile block, its level widget and its bottom bar, in the game's own garage.</summary>
[Collection("FrameworkEngine")]
public sealed class HubWidgetsTests
{
    [Fact]
    public async Task TheLevelWidgetFollowsExperienceAndTheProfileBlockRefreshesTheSceneCurrencyBar()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        var info = home.playerInfo!;
        Assert.Same(GarageSceneManagerBar(), info.playerPropComp);
        var level = info.playerLevelUi!;
        Assert.Equal("1", level.levelText!.Value);
        Assert.Equal("0/100", level.textExpProcess!.Value);

        // A part upgrade's answer carries the new experience total: the widget follows without the home showing again.
        PlayerDataManager.Instance.ResponseFunctions(PlayFabConstant.FunctionName.FactoryUpgradePart, """{"Exp":150,"Currency":"CO","Value":4000}""", null);
        Assert.Equal("2", level.levelText.Value);
        Assert.Equal("50/145", level.textExpProcess.Value);
        Assert.Equal(2, level.Shown.Level);

        // The coins the same answer set show on the bar when the profile block is shown.
        info.Show();
        Assert.Equal("4,000", info.playerPropComp!.lbCoin!.Value);
    }

    [Fact]
    public async Task TheBottomBarLightsTheHomeTabAndAPageThatCannotOpenLeavesItLit()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        var bar = home.bottomMenuBar!;
        Button Named(string name) => home.GameObject.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name);
        Assert.Same(Named("btnHome").GetComponent<UIQKTab>(), bar.Lit);
        Assert.False(Named("btnHome").Interactable);
        Assert.True(Named("btnCars").Interactable);

        Named("btnWorldMap").Press();
        app.Until(() => HubApp.Shown(HubApp.View<UIView>(UIViewName.WorldMap)), "the world map");
        HubNav.Back();
        app.Until(() => HubApp.Shown(home), "home again");
        Assert.Same(Named("btnHome").GetComponent<UIQKTab>(), bar.Lit);
        Assert.True(Named("btnWorldMap").Interactable);

        // A press lights nothing by itself: only the page that shows does.
        Named("btnCars").Press();
        app.Settle(200);
        if (!HubApp.Shown(HubApp.View<UIView>(UIViewName.NFTCarList)))
        {
            Assert.False(Named("btnHome").Interactable);
            Assert.True(Named("btnCars").Interactable);
        }
    }

    private static PlayerPropComp? GarageSceneManagerBar() =>
        Veltrace.Game.App.Scenes.GarageSceneManager.Instance!.topBar!.playerPropComp;

    [Fact]
    public async Task TheRaceButtonPulsesWhileTheHomeShowsAndRestsAtItsScaleWhenHidden()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var race = HubApp.Home!.btnRace!;
        var pulse = race.GetComponent<UIScaleEffect>()!;
        Assert.True(pulse.tween is { IsActive: true });
        app.Until(() => race.Transform.LocalScale.X > 1.01f, "the pulse to grow");

        race.SetActive(false);
        Assert.Equal(pulse.originalScale, race.Transform.LocalScale);
        Assert.Null(pulse.tween);
        race.SetActive(true);
        Assert.Equal(pulse.originalScale, race.Transform.LocalScale);
        Assert.True(pulse.tween is { IsActive: true });
    }
}
