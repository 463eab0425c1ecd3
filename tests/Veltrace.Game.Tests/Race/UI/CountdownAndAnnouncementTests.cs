/*
 * Checks the countdown view and the announcement view of the race interface through RaceUIHarness.
 * The countdown tests run a real race to its start, and one then writes the end-game clock
 * straight into the verified frame and ticks the interface by hand. The announcement tests need no
 * race: Announcements opens the view with a known local player and short fade times, and each test
 * sends it events or messages and moves its time with Tick.
 */
using Veltrace.Game.Race.UI.Countdown;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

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

    [Fact]
    public void TheEndGameCountsTheLastTenSecondsOncePerNumber()
    {
        using var h = new RaceUIHarness().WithRace().Start();
        Assert.True(h.FramesUntil(() => h.Gameplay.State == EGameplayState.InProgress, 600));
        var countdown = h.UI.Get<UICountdownView>()!;
        var frame = h.Race!.Runner.FrameVerified;
        // The race ends its last phase after 15 seconds here, which leaves five seconds before the
        // final ten begin.
        frame.Config().FinishTime = 15;
        ref var gameplay = ref frame.GetSingleton<Gameplay>();
        gameplay.IsEndGame = true;
        int tweensBefore = 0;
        // The clock moves in eighths of a second, so each number stays current for several ticks;
        // a view that reacted per tick would list it repeatedly.
        for (int q = 0; q <= 15 * 8; q++)
        {
            // Raw fixed-point values are used so the time is computed in integers, without a float
            // conversion.
            gameplay.TimeEndGame = FP.FromRaw(q * FP.OneRaw / 8);
            h.UI.Tick();
            if (q == 0) tweensBefore = countdown.ShownTimes.Count;
        }
        // At time 0 there are 15 seconds left, more than ten, so no number has been shown yet.
        Assert.Equal(0, tweensBefore);
        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3, 2, 1], countdown.ShownTimes);
        Assert.Equal("1", countdown.TextLabel!.Value);
    }

    private static (RaceUIHarness H, UIAnnouncementView View, Announcement Lap, Announcement Finish) Announcements()
    {
        var h = new RaceUIHarness();
        // The player is set before the start, and the tests address their events to this same
        // entity.
        h.Context.LocalPlayer = new EntityRef(2, 1);
        h.Start();
        var view = h.UI.Open<UIAnnouncementView>()!;
        var lap = view.Announcements.First(a => a.Type == Announcement.EType.LapFinished);
        lap.Duration = 2;
        // With a duration of 2 the text fades in until 0.25, holds until 1.75 and fades out until
        // 2.
        lap.FadeInTime = lap.FadeOutTime = 0.25f;
        return (h, view, lap, view.Announcements.First(a => a.Type == Announcement.EType.PlayerFinished));
    }

    /// <summary>
    /// At 0.1 the alpha is about 0.1 / 0.25 = 0.4, and at 1.9 it is about (2 - 1.9) / 0.25 = 0.4.
    /// 0.25 and 1.75 are the exact ends of the hold.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.0f, 0.99f)]
    [InlineData(0.25f, 1f, 1f)]
    [InlineData(1.0f, 1f, 1f)]
    [InlineData(1.75f, 1f, 1f)]
    [InlineData(1.9f, 0.01f, 0.99f)]
    public void AnAnnouncementFadesInHoldsAndFadesOut(float at, float min, float max)
    {
        var (h, view, lap, _) = Announcements();
        using var _h = h;
        view.OnLapFinished(new EventLapFinished { Player = h.Context.LocalPlayer, LapTime = FP.FromRaw(FP.OneRaw * 61 + FP.OneRaw / 4) });
        Assert.Same(lap, view.ActiveAnnouncement);
        Assert.Equal("LAP TIME  <color=#FFCC33>61.25s</color>", lap.Text!.Value);
        // Steps are at most 0.05 and the last one is cut to land on the wanted time. The 1e-4
        // margin keeps float drift from adding another tiny step.
        for (float t = 0; t < at - 1e-4f; t += 0.05f) view.Tick(Math.Min(0.05f, at - t));
        Assert.InRange(lap.FadeGroup!.Alpha, min, max);
        Assert.Same(lap, view.ActiveAnnouncement);
    }

    [Fact]
    public void AnAnnouncementIsHiddenAtItsDurationAndANewOneReplacesTheShowingOneAtOnce()
    {
        var (h, view, lap, finish) = Announcements();
        using var _h = h;
        var local = h.Context.LocalPlayer;
        view.OnPlayerFinished(new EventPlayerFinished { Player = local, Time = 75 });
        Assert.Same(finish, view.ActiveAnnouncement);
        view.Tick(0.5f);
        view.OnLapFinished(new EventLapFinished { Player = local, LapTime = 30 });
        Assert.Same(lap, view.ActiveAnnouncement);
        // The replaced announcement loses its text and alpha immediately, without playing its
        // fade-out.
        Assert.Equal("", finish.Text!.Value);
        Assert.Equal(0, finish.FadeGroup!.Alpha);
        Assert.Equal(0, lap.Time);
        view.OnLapFinished(new EventLapFinished { Player = new EntityRef(9, 1), LapTime = 12 });
        Assert.Equal(0, lap.Time);
        view.Tick(1.99f);
        Assert.Same(lap, view.ActiveAnnouncement);
        // 1.99 + 0.02 = 2.01 passes the duration of 2, so the view clears its active announcement
        // and the text.
        view.Tick(0.02f);
        Assert.Null(view.ActiveAnnouncement);
        Assert.Equal("", lap.Text!.Value);
    }

    [Fact]
    public void AnEmptyMessageShowsTheParameterAlone()
    {
        var (h, view, lap, _) = Announcements();
        using var _h = h;
        lap.Message = "";
        view.ShowAnnouncement(Announcement.EType.LapFinished, "12.00");
        Assert.Equal("12.00", lap.Text!.Value);
        view.ShowAnnouncement(Announcement.EType.WrongCheckpoint, "x");
        Assert.Same(lap, view.ActiveAnnouncement);
    }
}
