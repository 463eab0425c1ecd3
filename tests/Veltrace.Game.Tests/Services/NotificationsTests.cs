/*
 * Tests which reminders NotificationsManager queues when the game is paused, and when it cancels
 * or shows them. Schedule supplies a fixture of player state, pauses the manager and returns each
 * title with its delay from Now. The manager reads its time from the clock field, and
 * DesktopNotifier.Override collects shown reminders in a list instead of putting them on the
 * desktop. The provider and the override are static, so Dispose clears both.
 */
using Veltrace.Engine;
using Veltrace.Game.Services.Notifications;

namespace Veltrace.Game.Tests.Services;

/// <summary>The reminder list scheduled on going to the background, from a fixture of player state.</summary>
[Collection("FrameworkEngine")]
public sealed class NotificationsTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The fixtures give their times as Unix milliseconds, so offsets such as 50 * 60_000 can be
    /// added directly.
    /// </summary>
    private static readonly long NowMs = new DateTimeOffset(Now).ToUnixTimeMilliseconds();

    private readonly ServicesHarness h = new();
    private readonly NotificationsManager manager;
    private readonly List<(string Title, string Body)> shown = [];
    private DateTime clock = Now;

    public NotificationsTests()
    {
        manager = new GameObject("Notifications").AddComponent<NotificationsManager>();
        manager.UtcNow = () => clock;
        DesktopNotifier.Override = (t, b) => shown.Add((t, b));
        h.Host.Step();
    }

    public void Dispose()
    {
        NotificationsManager.InputsProvider = null;
        DesktopNotifier.Override = null;
        h.Dispose();
    }

    private List<(string Title, TimeSpan In)> Schedule(NotificationInputs? inputs)
    {
        // The provider has to be in place before the pause, which is when the list is built.
        NotificationsManager.InputsProvider = () => inputs;
        manager.OnApplicationPause(true);
        // Delays are measured from the fixed Now and not from clock, so they compare exactly.
        return manager.PendingNotifications.Select(p => (p.Title, p.DeliveryUtc - Now)).ToList();
    }

    [Fact]
    public void NothingToWaitForLeavesTheComeBackReminderAlone()
    {
        // A time of 0 means nothing is pending, so neither the car nor the deal adds a reminder.
        var list = Schedule(new NotificationInputs { CarFuelRefillTimes = [0], VexboxTimestamps = [], DailyDealTimestamp = 0 });
        Assert.Equal(new[] { ("Your garage misses you", TimeSpan.FromDays(2)) }, list);
        Assert.All(manager.PendingNotifications, p => Assert.Equal(NotificationsManager.ChannelId, p.Group));
    }

    [Fact]
    public void LatestRefillAndBoxAndTheDealPairAreScheduled()
    {
        var list = Schedule(new NotificationInputs
        {
            CarFuelRefillTimes = [NowMs + 10 * 60_000, NowMs + 50 * 60_000],
            VexboxTimestamps = [NowMs + 3_600_000, 0],
            DailyDealTimestamp = NowMs + 1000,
        });
        // Of the two refills only the later one, at 50 minutes, is announced, when all cars are
        // full. The deal reset brings a second fuel reminder at the same second. The order of the
        // list is checked too.
        Assert.Equal(new[]
        {
            ("Your garage misses you", TimeSpan.FromDays(2)),
            ("Fuel is full", TimeSpan.FromMinutes(50)),
            ("Free Vexbox ready", TimeSpan.FromHours(1)),
            ("New daily deals", TimeSpan.FromSeconds(1)),
            ("Fuel is full", TimeSpan.FromSeconds(1)),
        }, list);
    }

    /// <summary>
    /// A reset exactly 1000 ms away is still scheduled; 999 ms is dropped.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void DealResetUnderASecondAwayIsNoReminder(long msAway, bool scheduled)
    {
        var list = Schedule(new NotificationInputs { DailyDealTimestamp = NowMs + msAway });
        Assert.Equal(scheduled, list.Any(n => n.Title == "New daily deals"));
    }

    [Fact]
    public void BoxesAllFreeAlreadyGetTheRemindTextsTwoHoursOn()
    {
        // Both 0 and a time already past mean the box is free now, so there is no moment to wait
        // for and the delay is a fixed two hours.
        var list = Schedule(new NotificationInputs { VexboxTimestamps = [0, NowMs - 5000] });
        Assert.Contains(("Your free Vexbox is waiting", TimeSpan.FromHours(2)), list);
    }

    [Fact]
    public void ReturningCancelsAndDueRemindersAreShownWhileInTheBackground()
    {
        Schedule(new NotificationInputs { DailyDealTimestamp = NowMs + 5000 });
        manager.OnApplicationPause(false);
        Assert.Empty(manager.PendingNotifications);

        Schedule(new NotificationInputs { DailyDealTimestamp = NowMs + 5000 });
        clock = Now.AddSeconds(6);
        // The step lets the manager look at the clock, now one second past the deal's time. The
        // two due reminders are shown in order and leave the queue, so only the two-day one
        // remains.
        h.Host.Step();
        Assert.Equal(new[] { "New daily deals", "Fuel is full" }, shown.Select(s => s.Title));
        Assert.Single(manager.PendingNotifications);
        manager.CancelAllNoti();
        Assert.Empty(manager.PendingNotifications);
    }

    public static TheoryData<string, string, string> ComeBackTexts => new()
    {
        { "English", "Your garage misses you", "Come back and race: new rewards are waiting." },
        { "Vietnamese", "Garage đang nhớ bạn", "Quay lại đua nào: phần thưởng mới đang chờ." },
    };

    [Theory]
    [MemberData(nameof(ComeBackTexts))]
    public void EveryReminderReadsAsTextInTheChosenLanguage(string language, string comeBackTitle, string comeBackBody)
    {
        // The language is static, and other tests expect the English titles, so it is restored in
        // the finally block even after a failed assertion.
        var before = Veltrace.Game.Framework.Localization.LocalizationStore.CurrentLanguage;
        Veltrace.Game.Framework.Localization.LocalizationStore.CurrentLanguage = language;
        try
        {
            Schedule(new NotificationInputs { CarFuelRefillTimes = [NowMs + 60_000], VexboxTimestamps = [NowMs - 1], DailyDealTimestamp = NowMs + 5000 });
            var pending = manager.PendingNotifications;
            Assert.Equal((comeBackTitle, comeBackBody), (pending[0].Title, pending[0].Body));
            // Guards the check below, which would pass on a list that is too short.
            Assert.True(pending.Count >= 4);
            // Not one title or body may be a key or empty.
            Assert.All(pending, p => Assert.Matches("^[^_]+$", p.Title + p.Body));
        }
        finally
        {
            Veltrace.Game.Framework.Localization.LocalizationStore.CurrentLanguage = before;
        }
    }
}
