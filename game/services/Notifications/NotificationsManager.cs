/*
 * Turns focus changes and player timestamps into a queue of timed desktop messages. Start
 * registers the channels and records the focus state; from then on Update compares focus each
 * frame and passes a change to OnApplicationPause, which fills or empties _pending. SendListNoti
 * works out the delays, Build looks up the localized texts and SendNotification appends the entry,
 * which a later Update removes and shows once it is due. Scheduling and delivery read the same
 * UtcNow clock, and the timestamp-based reminders need InputsProvider set beforehand.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Services.Notifications;

/// <summary>
/// The reminder notifications. Nothing is pending while the game is in front: going to the background (the window
/// losing focus) schedules the list from the player state at that moment, coming back or starting the garage or
/// lobby cancels it. Due reminders are shown as desktop notifications while the game still runs; a game that quits
/// cannot show them later, so they end with it.
/// </summary>
public sealed class NotificationsManager : ManualSingletonMono<NotificationsManager>
{
    public const string ChannelId = "game_channel0";
    public const string ReminderChannelId = "reminder_channel1";
    public const string NewsChannelId = "news_channel2";
    public const string IC_Small = "ic_small";
    public const string IC_Large = "ic_large";

    /// <summary>One scheduled reminder.</summary>
    public sealed record Pending(string Title, string Body, DateTime DeliveryUtc, string Group, string SmallIcon, string LargeIcon, int? Badge, bool Reschedule);

    private readonly List<Pending> _pending = [];
    private readonly List<(string Id, string Name, string Description)> _channels = [];
    private bool _initialized;
    private bool _wasFocused = true;

    /// <summary>The player state the reminders are computed from; set by the player state.</summary>
    public static Func<NotificationInputs?>? InputsProvider { get; set; }

    /// <summary>The UTC clock; tests move it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>
    /// A live view of the queue, not a snapshot: scheduling, cancelling and delivery change it
    /// under the reader.
    /// </summary>
    public IReadOnlyList<Pending> PendingNotifications => _pending;

    public IReadOnlyList<(string Id, string Name, string Description)> Channels => _channels;

    protected override void Start()
    {
        base.Start();
        // Taking the real focus state here keeps the first Update from seeing a change that never
        // happened.
        _wasFocused = Application.IsFocused;
        _channels.Add((ChannelId, "Game Alerts", "Game notifications"));
        _channels.Add((NewsChannelId, "News", "News and Events"));
        _channels.Add((ReminderChannelId, "Reminders", "Reminders"));
        _initialized = true;
    }

    protected override void Update()
    {
        base.Update();
        if (Application.IsFocused != _wasFocused)
        {
            _wasFocused = Application.IsFocused;
            OnApplicationPause(!_wasFocused);
        }
        if (_pending.Count == 0) return;
        var now = UtcNow();
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DeliveryUtc > now) continue;
            var due = _pending[i];
            // Stepping back after the removal keeps the entry that slides into this slot from
            // being skipped: with 0 and 1 both due, removing 0 sets i to -1 and the loop returns
            // to 0. Removing before showing means an exception from Show cannot make the same
            // reminder repeat each frame.
            _pending.RemoveAt(i--);
            DesktopNotifier.Show(due.Title, due.Body);
        }
    }

    public void OnApplicationPause(bool paused)
    {
        Log.Info("NotificationsManager pause " + paused);
        if (!_initialized) return;
        if (paused) SendListNoti();
        else CancelAll();
    }

    public void CancelAllNoti()
    {
        if (!_initialized) return;
        CancelAll();
    }

    private void CancelAll() => _pending.Clear();

    /// <summary>
    /// Appends without clearing, so cancel first or the reminders are queued twice. The comeback
    /// reminder needs no inputs and is queued even when the provider is unset or returns null.
    /// </summary>
    public void SendListNoti()
    {
        NotiSendComeback();
        // DateTimeOffset reads a DateTime of unspecified kind as local time, so a replaced clock
        // must return UTC-kind values.
        long now = new DateTimeOffset(UtcNow()).ToUnixTimeMilliseconds();
        var inputs = InputsProvider?.Invoke();
        if (inputs?.CarFuelRefillTimes is { Count: > 0 } fuel)
        {
            // The latest refill counts, when the last car is full. Times 60,000 and 600,500 ms
            // ahead give 600 seconds; under one second truncates to 0 and queues nothing.
            long seconds = (fuel.Max() - now) / 1000;
            if (seconds > 0) NotiSendGasFull(ClampSeconds(seconds));
        }
        if (inputs?.VexboxTimestamps is { Count: > 0 } boxes)
        {
            long seconds = (boxes.Max() - now) / 1000;
            // Once even the latest box time has passed, or is under a second away, a nudge two
            // hours from now replaces the timed reminder.
            if (seconds > 0) NotiSendFreeVexbox(ClampSeconds(seconds));
            else NotiRemindFreeVexbox();
        }
        if (inputs is not null)
        {
            // The gap is taken as a 32-bit count of milliseconds, so a reset more than about 24 days away is none.
            long gap = inputs.DailyDealTimestamp - now;
            if (gap >= 1000 && gap <= int.MaxValue)
            {
                int seconds = (int)(gap / 1000);
                NotiSendDailyShop(seconds);
                NotiSendDailyRefillFuel(seconds);
            }
        }
    }

    public void NotiSendComeback() => Build("UI_PUSH_COMEBACK_TITLE", "UI_PUSH_COMEBACK_CONTENT", UtcNow().AddDays(2));
    public void NotiSendGasFull(int seconds) => Build("UI_PUSH_GAS_FULL_TITLE", "UI_PUSH_GAS_FULL_CONTENT", UtcNow().AddSeconds(seconds));
    public void NotiSendFreeVexbox(int seconds) => Build("UI_FREE_DAILY_VEXBOX_TITLE", "UI_FREE_DAILY_VEXBOX_CONTENT", UtcNow().AddSeconds(seconds));
    public void NotiRemindFreeVexbox() => Build("UI_FREE_DAILY_VEXBOX_REMIND_TITLE", "UI_FREE_DAILY_VEXBOX_REMIND_CONTENT", UtcNow().AddHours(2));
    public void NotiSendDailyShop(int seconds) => Build("UI_DAILY_SHOP_RESET_TITLE", "UI_DAILY_SHOP_RESET_CONTENT", UtcNow().AddSeconds(seconds));
    public void NotiSendDailyRefillFuel(int seconds) => Build("UI_PUSH_GAS_FULL_TITLE", "UI_PUSH_GAS_FULL_CONTENT", UtcNow().AddSeconds(seconds));

    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false, string channelId = "",
        string smallIcon = IC_Small, string largeIcon = IC_Large)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#66ff99>[ScheduleNotification] {0} {1} {2}</color>", title, body,
            deliveryTime.ToString("u", CultureInfo.InvariantCulture)));
        // The delivery time is compared directly with UtcNow, so it must be UTC; one already past
        // is shown at the next Update.
        _pending.Add(new Pending(title, body, deliveryTime, string.IsNullOrEmpty(channelId) ? ChannelId : channelId, smallIcon, largeIcon, badgeNumber, reschedule));
    }

    /// <summary>
    /// Texts are resolved when scheduling, so a later language change leaves queued entries as they
    /// are.
    /// </summary>
    private void Build(string titleKey, string bodyKey, DateTime delivery) =>
        SendNotification(I2LocalizationManager.GetString(titleKey, LocalizationCategory.NONE), I2LocalizationManager.GetString(bodyKey, LocalizationCategory.NONE),
            delivery, null, false, ChannelId, IC_Small, IC_Large);

    /// <summary>
    /// Only the upper end is limited, as callers pass positive values.
    /// </summary>
    private static int ClampSeconds(long seconds) => seconds > int.MaxValue ? int.MaxValue : (int)seconds;
}
