using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Vexbox;

/// <summary>What the box tab decides without a scene: which boxes get a card, which request opens one, the countdown.</summary>
public static class VexboxRules
{
    /// <summary>The boxes the tab shows, in table order: active and offered (a price type other than 0).</summary>
    public static IEnumerable<ConfigVexboxRecord> Offered(IEnumerable<ConfigVexboxRecord> table) =>
        table.Where(r => r.active && r.priceType != 0);

    /// <summary>The owned entry of a box type: the first with its id, or none (count 0, timestamp 0).</summary>
    public static NFTVexboxInventory? Owned(IEnumerable<NFTVexboxInventory> owned, uint id) => owned.FirstOrDefault(v => v.ID == id);

    /// <summary>
    /// The server function that opens a box, "" when the tab sends nothing (not offered), or null when the player
    /// has too few gems for an Epic or Rare box and owns none of it.
    /// </summary>
    public static string? OpenFunction(ConfigVexboxRecord record, int ownedCount, long gems)
    {
        ArgumentNullException.ThrowIfNull(record);
        switch (record.priceType)
        {
            case 0:
                return "";
            case -1:
                return PlayFabConstant.FunctionName.VexboxOpenFree;
            case 1 when record.Type is VexboxType.Epic or VexboxType.Rare && gems < record.price && ownedCount == 0:
                return null;
            default:
                return PlayFabConstant.FunctionName.VexboxOpenOffChain;
        }
    }

    /// <summary>The free box's wait, "hh:mm:ss" (hours keep counting past a day); empty once it can be opened.</summary>
    public static string Countdown(long refreshMs, long nowMs)
    {
        long left = refreshMs - nowMs;
        if (left <= 0)
            return "";
        long seconds = left / 1000;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>The four drop rates of a rate text (common;rare;epic;legendary); missing entries are empty.</summary>
    public static string[] Rates(string? rate)
    {
        var parts = (rate ?? "").Split(';');
        return [.. Enumerable.Range(0, 4).Select(i => i < parts.Length ? parts[i].Trim() : "")];
    }
}
