namespace Veltrace.Config.Tables;

/// <summary>The gem price of each gift-box-smash play.</summary>
public sealed class ConfigEventGiftBoxSmashPrice : QKConfigDataTable<ConfigEventGiftBoxSmashPriceRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    /// <summary>The price of the play after <paramref name="id"/> plays: the row of that id, capped at the largest id; null below the smallest.</summary>
    public ConfigEventGiftBoxSmashPriceRecord? GetBeanByID(int id)
    {
        if (Records.Count == 0) return null;
        var largest = int.MinValue;
        foreach (var record in Records) largest = Math.Max(largest, record.id);
        return GetRecordByIndex("id", Math.Min(largest, id));
    }
}
