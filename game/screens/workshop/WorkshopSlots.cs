using System.Globalization;
using Veltrace.Game.Backend;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The save slots' names, paths and descriptions, and the player's slot list padded to the buttons shown.</summary>
public static class WorkshopSlots
{
    public const int Count = 5;

    /// <summary>The storage path of a slot's image, as the server serves it under its storage root.</summary>
    public static string PathOf(string playerId, string slot) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}.png", "workshop", playerId, slot);

    /// <summary>"Body - MMDD" from the body's name and the save's local date.</summary>
    public static string Description(string bodyName, DateTime now) =>
        string.Format(CultureInfo.InvariantCulture, "{0} - {1}{2}", bodyName, now.Month.ToString("00", CultureInfo.InvariantCulture), now.Day.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>Entry i of the player's slots, or a free slot when the list is shorter.</summary>
    public static WSSaveSlot At(IReadOnlyList<WSSaveSlot>? data, int i) => data is not null && i < data.Count && data[i] is { } slot ? slot : new WSSaveSlot();

    public static List<WSSaveSlot> Current() => PlayerDataManager.Instance.Inventory.GetWSSaveLoadData();
}
