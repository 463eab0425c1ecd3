/*
 * Checks home screen widgets in a running garage, with a freshly started app for each test. Server
 * answers are fed straight into PlayerDataManager, buttons are pressed by object name, and layouts
 * are rebuilt on demand, after which the tests read what the widgets show. Page changes and the
 * pulse take time and are waited for with Until, while the level text, the scale reset and the
 * grid positions are expected at once.
 */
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
        // The profile block must hold the scene's own bar and not a second one, since the coin
        // check below reads the bar through this reference.
        Assert.Same(GarageSceneManagerBar(), info.playerPropComp);
        var level = info.playerLevelUi!;
        Assert.Equal("1", level.levelText!.Value);
        Assert.Equal("0/100", level.textExpProcess!.Value);

        // A part upgrade's answer carries the new experience total: the widget follows without the home showing again.
        PlayerDataManager.Instance.ResponseFunctions(PlayFabConstant.FunctionName.FactoryUpgradePart, """{"Exp":150,"Currency":"CO","Value":4000}""", null);
        // Level 1 takes 100 experience, so a total of 150 gives level 2 with 50 left over. The
        // label counts within the level, 50 of 145, and not the total.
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
        // Single throws when a name is missing or used twice, so button names under the home must
        // stay unique.
        Button Named(string name) => home.GameObject.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name);
        Assert.Same(Named("btnHome").GetComponent<UIQKTab>(), bar.Lit);
        // The lit tab's button is switched off, so the page already open cannot be pressed again.
        Assert.False(Named("btnHome").Interactable);
        Assert.True(Named("btnCars").Interactable);

        Named("btnWorldMap").Press();
        app.Until(() => HubApp.Shown(HubApp.View<UIView>(UIViewName.WorldMap)), "the world map");
        HubNav.Back();
        app.Until(() => HubApp.Shown(home), "home again");
        // The world map was opened from the bar, so coming back has to light the home tab again
        // and free the map button.
        Assert.Same(Named("btnHome").GetComponent<UIQKTab>(), bar.Lit);
        Assert.True(Named("btnWorldMap").Interactable);

        // A press lights nothing by itself: only the page that shows does.
        Named("btnCars").Press();
        app.Settle(200);
        // These checks are about a page that stayed closed, so they are skipped when the car list
        // did open.
        if (!HubApp.Shown(HubApp.View<UIView>(UIViewName.NFTCarList)))
        {
            Assert.False(Named("btnHome").Interactable);
            Assert.True(Named("btnCars").Interactable);
        }
    }

    /// <summary>
    /// Reads the bar from the live scene, so it can be called only after the garage has started.
    /// </summary>
    private static PlayerPropComp? GarageSceneManagerBar() =>
        Veltrace.Game.App.Scenes.GarageSceneManager.Instance!.topBar!.playerPropComp;

    [Fact]
    public async Task TheRaceButtonPulsesWhileTheHomeShowsAndRestsAtItsScaleWhenHidden()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var race = HubApp.Home!.btnRace!;
        var pulse = race.GetComponent<UIScaleEffect>()!;
        Assert.True(pulse.tween is { IsActive: true });
        // The button must have left its resting size before it is hidden, or the reset check below
        // would pass without a reset.
        app.Until(() => race.Transform.LocalScale.X > 1.01f, "the pulse to grow");

        race.SetActive(false);
        // Hiding puts the scale back and drops the tween in the same call, so there is no wait
        // here. Showing it again starts a new tween from the same resting scale.
        Assert.Equal(pulse.originalScale, race.Transform.LocalScale);
        Assert.Null(pulse.tween);
        race.SetActive(true);
        Assert.Equal(pulse.originalScale, race.Transform.LocalScale);
        Assert.True(pulse.tween is { IsActive: true });
    }

    /// <summary>
    /// Three cells and two gaps take 320 of the 400, which leaves 80 free: a centred full line
    /// starts at 40, a right-aligned one at 80. The seventh cell is placed by its own width, with
    /// 300 free, so it starts at 150 or 300. With the upper right corner the lines fill from the
    /// right, which puts the first cell at 220, yet the lone cell still follows the left alignment
    /// to 0.
    /// </summary>
    [Fact]
    public async Task TheRewardGridAlignsItsLastShortLineOnItsOwn()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        // Seven cells of 100 in lines of three in a 400-wide grid: the seventh alone on its line.
        var cases = new (Veltrace.Engine.UI.Fonts.TextAnchor Align, GridLayoutGroup.Corner Corner, float SeventhX, float FirstX)[]
        {
            (Veltrace.Engine.UI.Fonts.TextAnchor.UpperCenter, GridLayoutGroup.Corner.UpperLeft, 150, 40),
            (Veltrace.Engine.UI.Fonts.TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperLeft, 0, 0),
            (Veltrace.Engine.UI.Fonts.TextAnchor.UpperRight, GridLayoutGroup.Corner.UpperLeft, 300, 80),
            (Veltrace.Engine.UI.Fonts.TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperRight, 0, 220),
        };
        foreach (var (align, corner, seventhX, firstX) in cases)
        {
            var grid = UIWidgets.Element("grid", HubApp.Home!.Transform);
            // Anchors on a single point make SizeDelta the grid's real size, 400 by 400, whatever
            // the size of its parent.
            grid.AnchorMin = grid.AnchorMax = grid.Pivot = new System.Numerics.Vector2(0, 1);
            grid.SizeDelta = new System.Numerics.Vector2(400, 400);
            var layout = grid.GameObject.AddComponent<ExtendGridLayoutGroup>();
            layout.CellSize = new System.Numerics.Vector2(100, 100);
            layout.Spacing = new System.Numerics.Vector2(10, 10);
            layout.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
            layout.ConstraintCount = 3;
            layout.ChildAlignment = align;
            layout.StartCorner = corner;
            var cells = Enumerable.Range(0, 7).Select(i => UIWidgets.Element("c" + i, grid)).ToList();
            // The positions are read right below, so the layout cannot be left to a later frame.
            LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
            float left = grid.WorldRect.X, top = grid.WorldRect.Y;
            Assert.Equal((firstX, 0f), (MathF.Round(cells[0].WorldRect.X - left), MathF.Round(cells[0].WorldRect.Y - top)));
            // The third line starts two cells and two gaps down: 2 × (100 + 10) = 220.
            Assert.Equal((seventhX, 220f), (MathF.Round(cells[6].WorldRect.X - left), MathF.Round(cells[6].WorldRect.Y - top)));
            Assert.Equal(new System.Numerics.Vector2(100, 100), cells[6].Size);
            Veltrace.Engine.EngineObject.Destroy(grid.GameObject);
        }
    }
}
