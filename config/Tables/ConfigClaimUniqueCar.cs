using Veltrace.Config.Loading;

namespace Veltrace.Config.Tables;

/// <summary>The pricing of a unique-car claim; only the record with id 1 is used.</summary>
public sealed class ConfigClaimUniqueCar : QKConfigDataTable<ConfigClaimUniqueCarRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigClaimUniqueCarRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);

    /// <summary>Points of a part of that rarity in the pricing record (id 1); 0 for any other value or without the record.</summary>
    public int GetPointByRarity(int rarity)
    {
        var record = GetBeanByID(1);
        if (record == null) return 0;
        return rarity switch
        {
            0 => record.common,
            1 => record.rare,
            2 => record.epic,
            3 => record.legendary,
            _ => 0,
        };
    }

    /// <summary>
    /// The claim price of a car: totalPrice for totalPoint points, times the points of the car's four parts.
    /// Money is computed in decimal; 0, logged, without a pricing record or with a total of no points.
    /// </summary>
    public decimal GetPrice(IClaimUniqueCarParts carData)
    {
        var record = GetBeanByID(1);
        if (record == null || record.totalPoint <= 0)
        {
            ConfigLog.Error("ConfigClaimUniqueCar has no pricing record with a positive totalPoint");
            return 0m;
        }
        var points = 0;
        foreach (var slot in IClaimUniqueCarParts.Slots) points += GetPointByRarity((int)carData.GetPartRarity(slot));
        return (decimal)record.totalPrice * points / record.totalPoint;
    }
}
