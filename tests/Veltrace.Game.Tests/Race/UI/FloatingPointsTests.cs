/*
 * Plays a one-racer gift-box race in the harness and checks the texts that pop up for each gain.
 * The test owns the score: the context's delegate reads a local variable, so raising it and
 * running frames is enough to make a box look smashed.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Race.UI.Hud;

namespace Veltrace.Game.Tests.Race.UI;

/// <summary>The gift-box run's "+points" float up where the box was smashed, on the race interface the race scene builds.</summary>
[Collection("RaceUIEngine")]
public sealed class FloatingPointsTests
{
    [Fact]
    public void EachSmashedBoxPopsItsPointsOverTheCarAndTheyFadeAway()
    {
        int score = 0;
        using var h = new RaceUIHarness().WithRace(racers: 1);
        h.Context.RaceMode = 100;
        h.Context.GiftboxRaceScore = () => score;
        h.Start();
        var progress = h.UI.Get<UIGameplayView>()!.GiftboxSmashProgress!;
        Assert.Equal(4, progress.FloatingTexts.Count);
        Assert.All(progress.FloatingTexts, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.True(h.FramesUntil(() => h.Gameplay.State == Veltrace.Simulation.EGameplayState.InProgress, 60 * 20));
        h.Frames(2);

        score = 45;
        h.Frames(2);
        var first = progress.FloatingTexts[0];
        var label = first.GetComponent<Text>()!;
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal("+45", label.Value);
        Assert.Equal(progress.CBox45.R, label.Color.R);
        Assert.True(first.runUpdate);
        h.Frames(20);
        Assert.True(label.Color.A > 0.3f);

        // The label shows the gain and not the total: 51 - 45 = 6. The first text is still fading,
        // so the second of the four is used.
        score = 51;
        h.Frames(2);
        Assert.Equal("+6", progress.FloatingTexts[1].GetComponent<Text>()!.Value);
        Assert.Equal(2, progress.FloatingShown);
        h.Frames(90);
        Assert.False(first.runUpdate);
        Assert.True(label.Color.A < 0.05f);
    }
}
