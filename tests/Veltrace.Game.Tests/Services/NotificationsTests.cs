using Veltrace.Engine;
using Veltrace.Game.Services.Notifications;

namespace Veltrace.Game.Tests.Services;

/// <summary>The reminder list scheduled on going to the background, from a fixture of player state.</summary>
[Collection("FrameworkEngine")]
public sealed class NotificationsTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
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
        NotificationsManager.InputsProvider = () => inputs;
        manager.OnApplicationPause(true);
        return manager.PendingNotifications.Select(p => (p.Title, p.DeliveryUtc - Now)).ToList();
    }

    [Fact]
    public void NothingToWaitForLeavesTheComeBackReminderAlone()
    {
        var list = Schedule(new NotificationInputs { CarFuelRefillTimes = [0], VexboxTimestamps = [], DailyDealTimestamp = 0 });
        Assert.Equal(new[] { ("UI_PUSH_COMEBACK_TITLE", TimeSpan.FromDays(2)) }, list);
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
        Assert.Equal(new[]
        {
            ("UI_PUSH_COMEBACK_TITLE", TimeSpan.FromDays(2)),
            ("UI_PUSH_GAS_FULL_TITLE", TimeSpan.FromMinutes(50)),
            ("UI_FREE_DAILY_VEXBOX_TITLE", TimeSpan.FromHours(1)),
            ("UI_DAILY_SHOP_RESET_TITLE", TimeSpan.FromSeconds(1)),
            ("UI_PUSH_GAS_FULL_TITLE", TimeSpan.FromSeconds(1)),
        }, list);
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void DealResetUnderASecondAwayIsNoReminder(long msAway, bool scheduled)
    {
        var list = Schedule(new NotificationInputs { DailyDealTimestamp = NowMs + msAway });
        Assert.Equal(scheduled, list.Any(n => n.Title == "UI_DAILY_SHOP_RESET_TITLE"));
    }

    [Fact]
    public void BoxesAllFreeAlreadyGetTheRemindTextsTwoHoursOn()
    {
        var list = Schedule(new NotificationInputs { VexboxTimestamps = [0, NowMs - 5000] });
        Assert.Contains(("UI_FREE_DAILY_VEXBOX_REMIND_TITLE", TimeSpan.FromHours(2)), list);
    }

    [Fact]
    public void ReturningCancelsAndDueRemindersAreShownWhileInTheBackground()
    {
        Schedule(new NotificationInputs { DailyDealTimestamp = NowMs + 5000 });
        manager.OnApplicationPause(false);
        Assert.Empty(manager.PendingNotifications);

        Schedule(new NotificationInputs { DailyDealTimestamp = NowMs + 5000 });
        clock = Now.AddSeconds(6);
        h.Host.Step();
        Assert.Equal(new[] { "UI_DAILY_SHOP_RESET_TITLE", "UI_PUSH_GAS_FULL_TITLE" }, shown.Select(s => s.Title));
        Assert.Single(manager.PendingNotifications);
        manager.CancelAllNoti();
        Assert.Empty(manager.PendingNotifications);
    }
}
