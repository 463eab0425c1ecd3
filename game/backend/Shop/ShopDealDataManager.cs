using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Shop;

/// <summary>
/// The daily deals of the profile by slot, whether a server refresh happened since the player last looked, and a
/// local deal generator by rarity weights.
/// </summary>
public sealed class ShopDealDataManager
{
    public const int DEALSLOT = 6;
    public const string timePPrefs = "LastResetTime";

    private readonly List<ConfigShopDailyDealRecord> dailyDealRecord = [];
    private readonly List<ConfigCarPaintRecord> paintRecord = [];
    private readonly List<ConfigCarWrapRecord> wrapRecord = [];
    private readonly List<ConfigNitroBoostRecord> nitroRecord = [];
    private readonly Dictionary<int, List<uint>> rarityData = [];

    public event Action? OnNotificationChanged;

    public ShopDealData shop { get; private set; } = new();

    /// <summary>A reset not yet announced.</summary>
    public bool Reseted { get; private set; }

    /// <summary>The draws of the generator; seeded in tests.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Rebuilds the slots from the profile and announces a server refresh that passed since the last look.</summary>
    public void InitDailyDealData()
    {
        var model = PlayerDataManager.Instance.Property.DailyDealData;
        shop = new ShopDealData { timeReset = model.Timestamp, reset = model.Reset };
        for (var i = 0; i < model.Data.Count; i++) shop.Data[i.ToString(CultureInfo.InvariantCulture)] = model.Data[i];
        var last = ReadLastResetTime();
        if (last != 0 && last >= PlayerDataManager.Instance.ServerNowMs)
        {
            Reseted = false;
            return;
        }
        Reseted = true;
        WriteLastResetTime(shop.timeReset);
        OnNotificationChanged?.Invoke();
    }

    public void CheckNotiDailyDeal()
    {
        if (!Reseted) return;
        Reseted = false;
        OnNotificationChanged?.Invoke();
    }

    public ShopDealAttribute GetDealData(string slot) => shop.Data[slot];

    public Dictionary<string, ShopDealAttribute> GetAllDeal() => shop.Data;

    public int GetResetTimes() => shop.reset;

    public long GetTimeRefresh() => shop.timeReset;

    /// <summary>The deal items the player does not own yet, grouped by rarity.</summary>
    public void CollectDataShopDeal()
    {
        dailyDealRecord.Clear();
        paintRecord.Clear();
        wrapRecord.Clear();
        nitroRecord.Clear();
        rarityData.Clear();
        var inventory = PlayerDataManager.Instance.Inventory;
        foreach (var deal in QKConfigManager.configShopDailyDeal.GetAllRecords())
        {
            dailyDealRecord.Add(deal);
            switch (deal.DailyDealType)
            {
                case DailyDealType.Paint when !inventory.GetAllPaint().Any(p => p.ID == deal.ItemID):
                    if (QKConfigManager.configCarPaint.GetBeanByID(deal.ItemID) is { } paint) paintRecord.Add(paint);
                    break;
                case DailyDealType.Wrap when !inventory.GetAllWrap().Any(p => p.ID == deal.ItemID):
                    if (QKConfigManager.configCarWrap.GetBeanByID(deal.ItemID) is { } wrap) wrapRecord.Add(wrap);
                    break;
                case DailyDealType.Nitro when !inventory.GetAllNitroBoost().Any(p => p.ID == deal.ItemID):
                    if (QKConfigManager.configNitroBoost.GetBeanByID(deal.ItemID) is { } nitro) nitroRecord.Add(nitro);
                    break;
            }
        }
        foreach (var r in paintRecord) Group(r.rarity, r.id);
        foreach (var r in wrapRecord) Group(r.rarity, r.id);
        foreach (var r in nitroRecord) Group(r.rarity, r.id);
    }

    /// <summary>
    /// A deal set drawn locally: a rarity per unlocked slot by its weights, then a distinct item of that rarity. When
    /// the player already owns every deal item a slot gets the placeholder deal (id 0) instead of failing.
    /// </summary>
    public ShopDealData CreateNewShopDeal()
    {
        var rarities = new List<int>();
        foreach (var ratio in QKConfigManager.configShopRatio.GetAllRecords())
        {
            if (!ratio.Unlocked) continue;
            var weights = ratio.RatioR.Split(',').Select(w => float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f).ToArray();
            rarities.Add(RandomRarityByProbs(weights));
        }
        var ids = new List<uint>();
        foreach (var rarity in rarities)
        {
            var id = GenerateItemID(rarity);
            // Distinct ids per set, as long as the pool has enough of them.
            for (var tries = 0; id != 0 && ids.Contains(id) && tries < 64; tries++) id = GenerateItemID(rarity);
            if (id != 0 && ids.Contains(id)) id = 0;
            ids.Add(id);
        }
        var result = new ShopDealData();
        for (var i = 0; i < ids.Count; i++)
        {
            var deal = ids[i] == 0 ? null : QKConfigManager.configShopDailyDeal.GetConfigByID(ids[i]);
            result.Data[i.ToString(CultureInfo.InvariantCulture)] = deal == null
                ? new ShopDealAttribute { dealItem = 0, amountItem = 1, price = 1, priceType = 1 }
                : new ShopDealAttribute { dealItem = ids[i], amountItem = deal.Quantity, price = deal.Price, priceType = deal.PriceType };
        }
        return result;
    }

    /// <summary>An index drawn by the weights; all-zero weights give the last index.</summary>
    public int RandomRarityByProbs(float[] weights)
    {
        if (weights.Length == 0) return 0;
        var sum = 0f;
        foreach (var w in weights) sum += w;
        var r = (float)Random.NextDouble() * sum;
        for (var i = 0; i < weights.Length; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return weights.Length - 1;
    }

    /// <summary>A random unowned item of the rarity, else of rarity 0, 1, 2, 3 in turn; 0 when none is left.</summary>
    public uint GenerateItemID(int rarity)
    {
        if (!rarityData.TryGetValue(rarity, out var list) || list.Count == 0)
        {
            list = null;
            for (var r = 0; r <= 3 && list == null; r++)
                if (rarityData.TryGetValue(r, out var l) && l.Count > 0) list = l;
        }
        return list == null ? 0 : list[Random.Next(list.Count)];
    }

    private void Group(int rarity, uint id)
    {
        if (!rarityData.TryGetValue(rarity, out var list)) rarityData[rarity] = list = [];
        list.Add(id);
    }

    // The time is kept as 64-bit Unix milliseconds in text; a 32-bit float (an older form) is read once and rewritten.
    internal static long ReadLastResetTime()
    {
        var text = Prefs.GetString(timePPrefs, "");
        if (text.Length > 0 && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms)) return ms;
        var old = Prefs.GetFloat(timePPrefs, 0f);
        if (old == 0f) return 0;
        var converted = (long)old;
        WriteLastResetTime(converted);
        return converted;
    }

    internal static void WriteLastResetTime(long ms)
    {
        Prefs.SetString(timePPrefs, ms.ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
    }
}
