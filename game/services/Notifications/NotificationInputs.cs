namespace Veltrace.Game.Services.Notifications;

/// <summary>What the reminders are computed from, all in Unix milliseconds (0 = none).</summary>
public sealed class NotificationInputs
{
    /// <summary>Every owned car's fuel-full moment.</summary>
    public IReadOnlyList<long>? CarFuelRefillTimes { get; init; }

    /// <summary>Every loot-box entry's next free-open moment.</summary>
    public IReadOnlyList<long>? VexboxTimestamps { get; init; }

    /// <summary>The next daily-deal reset.</summary>
    public long DailyDealTimestamp { get; init; }
}
