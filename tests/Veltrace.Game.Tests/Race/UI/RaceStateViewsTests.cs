/*
 * Checks which views are open in each race state, and that display and results agree with the
 * simulation. The state table is tested by setting states directly, without a race; the other two
 * tests run a real race and wait for its states.
 */
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Countdown;
using Veltrace.Game.Race.UI.Dialogs;
using Veltrace.Game.Race.UI.Hud;
using Veltrace.Game.Race.UI.Results;
using Veltrace.Simulation;

namespace Veltrace.Game.Tests.Race.UI;

[Collection("RaceUIEngine")]
public sealed class RaceStateViewsTests
{
    /// <summary>
    /// Start and InProgress share one set; Finished is that set without the menu view.
    /// </summary>
    public static TheoryData<EGameplayState, string[]> States => new()
    {
        { EGameplayState.None, [] },
        { EGameplayState.Waiting, [nameof(UIWaitingForPlayers)] },
        { EGameplayState.WarmUp, [nameof(UIWaitingForPlayers)] },
        { EGameplayState.Start, [nameof(UIGameplayView), nameof(UICountdownView), nameof(UIAnnouncementView), nameof(UIGameplayMenuView)] },
        { EGameplayState.InProgress, [nameof(UIGameplayView), nameof(UICountdownView), nameof(UIAnnouncementView), nameof(UIGameplayMenuView)] },
        { EGameplayState.Finished, [nameof(UIGameplayView), nameof(UICountdownView), nameof(UIAnnouncementView)] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachRaceStateOpensExactlyItsViews(EGameplayState state, string[] expected)
    {
        using var h = new RaceUIHarness().Start();
        // Come from another state, so views of the previous set-up must be closed, not merely left open.
        h.UI.SetGameplayState(state == EGameplayState.Finished ? EGameplayState.Waiting : EGameplayState.Finished);
        h.UI.SetGameplayState(state);
        // Both sides are sorted by name, so the order in which views open is not tested; one view
        // too many or too few fails.
        Assert.Equal(expected.OrderBy(n => n), h.UI.Views.Where(v => v.IsOpen).Select(v => v.GetType().Name).OrderBy(n => n));
    }

    [Fact]
    public void ARealRaceWalksThroughTheStatesAndTheHudShowsSpeedPositionAndLap()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        var hud = h.UI.Get<UIGameplayView>()!;
        Assert.True(h.FramesUntil(() => h.UI.CurrentState == EGameplayState.Start, 600));
        Assert.True(h.UI.IsOpen<UICountdownView>());
        Assert.Equal(0, hud.HudGroup!.Alpha);
        Assert.True(h.FramesUntil(() => h.UI.CurrentState == EGameplayState.InProgress, 600));
        // Gives the display time to appear and the car time to move: the group is still
        // transparent at Start, and the speed must not read 0.
        h.Frames(240);
        Assert.Equal(1, hud.HudGroup.Alpha);
        Assert.EndsWith("<size=40>km/h</size>", hud.TxtSpeed!.Value);
        Assert.NotEqual("0<size=40>km/h</size>", hud.TxtSpeed.Value);
        Assert.Matches("^[1-6]$", hud.TxtPosition!.Value);
        Assert.Equal("1/1", hud.TxtLap!.Value);
        Assert.Equal(6, hud.PlayersInfo.Count);
        Assert.Single(hud.PlayersInfo, p => p.IsLocalPlayer);
    }

    [Fact]
    public void ResultsListEveryRacerInTheSimulationsFinishingOrder()
    {
        using var h = new RaceUIHarness().WithRace(racers: 6, seed: 11).Start();
        Assert.True(h.FramesUntil(() => h.Gameplay.State == EGameplayState.Finished, 60 * 240));
        var results = h.UI.Open<UIRaceResultsView>()!;
        h.Frame();
        var expected = h.Race!.Result().Order;
        Assert.True(results.IsShowResult);
        Assert.Equal(expected.Select(r => r.Name), results.ListData.Select(r => r.PlayerData?.Nickname));
        Assert.Equal(expected.Select(r => r.Position), results.ListData.Select(r => (int)r.Player.Statistics.Position));
        // Compared with 1 to 6 as well, because two lists with the same gap or tie would still
        // match each other.
        Assert.Equal(Enumerable.Range(1, 6), results.ListData.Select(r => (int)r.Player.Statistics.Position));
        var shown = results.RowList!.ShownItems.Select(i => i.GetComponent<PlayerRaceResultVO>()!).ToList();
        // The count has to be checked first: Zip stops at the shorter list, so missing rows would
        // pass unseen.
        Assert.Equal(6, shown.Count);
        Assert.All(shown.Zip(expected), pair => Assert.Equal(pair.Second.Name, pair.First.TxtName!.Value));
        var localRow = Assert.Single(shown, r => r.ObjHighLight!.ActiveSelf);
        Assert.Equal(h.Context.LocalPlayer, localRow.Data!.Entity);
        // A negative race time marks a racer who did not finish, and the row shows the text for
        // that in place of a time.
        foreach (var (row, racer) in shown.Zip(expected))
            Assert.Equal(racer.RaceTime.RawValue < 0 ? RaceUIText.Get("UI_NOT_COMPLETE") : RaceUIText.FormatRaceTime(racer.RaceTime.AsFloat), row.TxtTime!.Value);
    }
}
