using Veltrace.Game.Race.UI.Countdown;
using Veltrace.Simulation;

namespace Veltrace.Game.Tests.Race.UI;

[Collection("RaceUIEngine")]
public sealed class CountdownAndAnnouncementTests
{
    [Fact]
    public void StartCountdownPlaysThreeTwoOneOnceEachThenGo()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        var countdown = h.UI.Get<UICountdownView>()!;
        Assert.True(h.FramesUntil(() => h.Gameplay.State == EGameplayState.InProgress, 600));
        h.Frames(2);
        Assert.Equal(["StartBoostCount03", "StartBoostCount02", "StartBoostCount01", "StartBoostCountGo"], countdown.PlayedStates);
    }
}
