/*
 * Drives an AnalyticsTimer by two clocks kept as fields, utc for the date and real for running
 * seconds. StartTimer creates the timer on those clocks, Play moves both and steps the host, and
 * direct OnApplicationPause calls stand for leaving and returning. Results are read from the
 * timer's counters, from Prefs and from the events written through the ServicesHarness.
 */
using Veltrace.Engine;
using Veltrace.Game.Services.Analytics;

namespace Veltrace.Game.Tests.Services;

/// <summary>Play time, sessions and days since the first run, with a clock the test moves.</summary>
[Collection("FrameworkEngine")]
public sealed class AnalyticsTimerTests : IDisposable
{
    private readonly ServicesHarness h = new();
    /// <summary>
    /// The timer reads this field and real through lambdas, so a change here moves its clock at the
    /// next read.
    /// </summary>
    private DateTime utc = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private float real;

    public void Dispose() => h.Dispose();

    private AnalyticsTimer StartTimer()
    {
        var go = new GameObject("Timer");
        // The object stays inactive while the clocks are replaced, so the timer cannot start on
        // its default ones. Activating it and stepping once then lets it initialise.
        go.SetActive(false);
        var timer = go.AddComponent<AnalyticsTimer>();
        timer.UtcNow = () => utc;
        timer.RealTime = () => real;
        go.SetActive(true);
        h.Host.Step();
        return timer;
    }

    private void Play(AnalyticsTimer timer, float seconds)
    {
        real += seconds;
        utc = utc.AddSeconds(seconds);
        h.Host.Step();
    }

    private List<string?> Names() => h.Events().Select(e => e.GetProperty("event").GetString()).ToList();

    [Fact]
    public void FirstRunCountsSessionOneAndReportsTheFirstMinuteAfterSixtySeconds()
    {
        var timer = StartTimer();
        Assert.True(timer.IsInitialized);
        Assert.Equal(utc.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(AnalyticsTimer.FirstRunDateKey));
        Assert.Equal(1, timer.SessionCount);
        Assert.Empty(Names());
        Play(timer, 59f);
        Assert.Empty(Names());
        // 59 + 1.5 seconds gives 60.5, which passes the first whole minute.
        Play(timer, 1.5f);
        Assert.Equal(new[] { "timer_minutes_passed", "timer_1min_passed" }, Names());
        Assert.Equal("""{"id":1,"context":1}""", h.Events()[0].GetProperty("params").GetRawText());
        Assert.Equal(60.5, timer.GetTotalPlayTime(), 3);
    }

    /// <summary>
    /// The limit is inclusive: 299 seconds away continues the session, 300 seconds opens the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(4 * 60 + 59, 1)]
    [InlineData(5 * 60, 2)]
    public void ReturnAfterFiveMinutesAwayIsANewSession(int secondsAway, int sessions)
    {
        var timer = StartTimer();
        timer.OnApplicationPause(true);
        utc = utc.AddSeconds(secondsAway);
        real += secondsAway;
        timer.OnApplicationPause(false);
        Assert.Equal(sessions, timer.SessionCount);
        // Time in the background is not play time.
        Play(timer, 1f);
        Assert.Equal(1.0, timer.GetTotalPlayTime(), 3);
    }

    [Fact]
    public void DaysAwayAreReportedOnceAtTheNextSession()
    {
        var timer = StartTimer();
        timer.OnApplicationPause(true);
        // Only the calendar clock moves, so the ten days come from dates and not from play time.
        utc = utc.AddDays(10);
        timer.OnApplicationPause(false);
        Assert.Equal(new[] { "timer_days_passed" }, Names());
        Assert.Equal(10, h.Events()[0].GetProperty("params").GetProperty("id").GetInt32());
        timer.OnApplicationPause(true);
        // Ten minutes is long enough for a new session, but the day count has not changed, so no
        // second event may follow.
        utc = utc.AddMinutes(10);
        timer.OnApplicationPause(false);
        Assert.Single(Names());
    }

    [Fact]
    public void TotalsSurviveARestart()
    {
        var timer = StartTimer();
        Play(timer, 90f);
        timer.OnApplicationPause(true);
        EngineObject.DestroyImmediate(timer.GameObject);
        // The running clock still stands at 90 here, so the new timer must take its total from
        // Prefs without adding those seconds again.
        var again = StartTimer();
        Assert.Equal(90.0, again.GetTotalPlayTime(), 3);
        // 90 seconds hold one whole minute, so 1 is the last minute reported.
        Assert.Equal("1", Prefs.GetString(AnalyticsTimer.LastReportedMinutesKey));
    }

    [Fact]
    public void UnreadableStoredValueStartsAgainAndTheTimerStillRuns()
    {
        Prefs.SetString(AnalyticsTimer.TotalTimeKey, "not a number");
        // The session count stays readable and goes from 4 to 5, so one bad value must not discard
        // the others.
        Prefs.SetString(AnalyticsTimer.NumSessionsKey, "4");
        var timer = StartTimer();
        Assert.True(timer.IsInitialized);
        Assert.Equal(5, timer.SessionCount);
        Assert.Equal("0", Prefs.GetString(AnalyticsTimer.TotalTimeKey));
        Assert.Contains(h.Log.Errors, l => l.Contains(AnalyticsTimer.TotalTimeKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// The interval is in minutes. Zero and negative values fall back to 24 * 60 = 1440, while 60
    /// makes each hour count as a day.
    /// </summary>
    [Theory]
    [InlineData(0, 1440)]
    [InlineData(-5, 1440)]
    [InlineData(60, 60)]
    public void DayIntervalFallsBackToADay(int interval, int minutesPerDay)
    {
        var timer = StartTimer();
        timer.SetDayInterval(interval);
        timer.OnApplicationPause(true);
        utc = utc.AddMinutes(minutesPerDay);
        timer.OnApplicationPause(false);
        Assert.Equal(1, h.Events().Single(e => e.GetProperty("event").GetString() == "timer_days_passed").GetProperty("params").GetProperty("id").GetInt32());
    }
}
