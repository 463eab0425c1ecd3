using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Reward texts "type,id,amount;…" read for the popups: parsed, merged by item, and looked up for display.</summary>
public static class RewardItems
{
    /// <summary>
    /// One entry per distinct (type, id) in order of first appearance, amounts summed. A piece that is empty, has
    /// fewer than three fields or a field that is not a number is skipped with a log line.
    /// </summary>
    public static List<Rewardata> GetRewardListByString(string? text)
    {
        var result = new List<Rewardata>();
        if (string.IsNullOrEmpty(text))
            return result;
        foreach (var raw in text.Trim('"').Split(';'))
        {
            var piece = raw.Trim();
            if (piece.Length == 0)
            {
                Log.Warning("Reward text \"" + text + "\" has an empty piece; it is skipped.");
                continue;
            }
            var fields = piece.Split(',');
            if (fields.Length < 3
                || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)
                || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                || !int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
            {
                Log.Warning("Reward piece \"" + piece + "\" is not \"type,id,amount\"; it is skipped.");
                continue;
            }
            var existing = result.Find(r => r.type == type && r.id == (uint)id);
            if (existing is not null)
                existing.amount += amount;
            else
                result.Add(new Rewardata { type = type, id = (uint)id, amount = amount, rewardStr = piece });
        }
        return result;
    }

    /// <summary>The entry text of a reward record, as the reward cells read it.</summary>
    public static string EntryText(int type, uint id, int amount) =>
        string.Create(CultureInfo.InvariantCulture, $"{type},{id},{amount}");

    /// <summary>
    /// The item lookup for a cell: an entry whose design id has no record gets the empty state (and a log line)
    /// rather than a card with an amount and nothing to say what it is.
    /// </summary>
    public static UIDataContainer Lookup(string? entry)
    {
        var data = VeltraceUtils.GetItemUIData(entry);
        if (data.iconScale != 0f && RecordMissing(data.itemType, data.itemID))
        {
            Log.Error("Reward \"" + entry + "\" names no design record; its cell stays empty.");
            return UIDataContainer.Empty();
        }
        return data;
    }

    public static bool RecordMissing(ItemType type, uint id) => type switch
    {
        ItemType.RandomByPool => QKConfigManager.ConfigRandomPool?.GetConfigByID(id) is null,
        ItemType.Part => QKConfigManager.configCarPart?.GetBeanByID(id) is null,
        ItemType.Paint => QKConfigManager.configCarPaint?.GetBeanByID(id) is null,
        ItemType.Wrap => QKConfigManager.configCarWrap?.GetBeanByID(id) is null,
        ItemType.Nitro => QKConfigManager.configNitroBoost?.GetBeanByID(id) is null,
        ItemType.Vexbox => QKConfigManager.configVexbox?.GetBeanByID(id) is null,
        ItemType.Consumable => QKConfigManager.configConsumable?.GetBeanByID(id) is null,
        ItemType.Avatar => QKConfigManager.configAvatar?.GetBeanByID(id) is null,
        ItemType.Frame => QKConfigManager.configFrame?.GetBeanByID(id) is null,
        _ => false,
    };
}
