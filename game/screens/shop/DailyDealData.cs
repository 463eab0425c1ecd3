using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Shop;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// One daily-deal slot as the panel shows it. Only the slot key and the car list are kept: everything else is read
/// from the deal manager on each access, so a row always shows the slot's current state.
/// </summary>
public sealed class DailyDealData
{
    public string dealSlot = "";
    public List<NFTCarInventory> listCarNFT = [];
    public string bodyName = "";

    private static ShopDealDataManager Deals => ShopManager.Instance.DailyDeal;

    public ShopDealAttribute DealData(string slot) => Deals.GetDealData(slot);

    private ShopDealAttribute Deal => DealData(dealSlot);

    public uint itemID => Deal.dealItem;
    public int amountItem => Deal.amountItem;
    public int price => Deal.price;
    public int priceType => Deal.priceType;
    public bool isBuyed => Deal.isBuyed;

    public bool isCanBuy
    {
        get
        {
            var property = PlayerDataManager.Instance.Property;
            return priceType switch
            {
                2 => property.Coin >= price,
                1 => property.Gem >= price,
                _ => false,
            };
        }
    }

    public ConfigShopDailyDealRecord? Record => QKConfigManager.configShopDailyDeal?.GetConfigByID(itemID);

    public int CarID => Record?.DailyDealType switch
    {
        DailyDealType.Paint => QKConfigManager.configCarPaint?.GetBeanByID(itemID)?.carID ?? 0,
        DailyDealType.Wrap => QKConfigManager.configCarWrap?.GetBeanByID(itemID)?.carID ?? 0,
        _ => 0,
    };

    public List<int> listCarIDx => listCarNFT.Select(c => c.CarID).Distinct().ToList();

    public List<uint> listBodyIDx => listCarNFT.Select(c => c.BodyData?.ID ?? 0u).ToList();

    /// <summary>Whether a wrap fits one of the player's cars; a wrap for no particular body fits every car.</summary>
    public bool WrapUsable
    {
        get
        {
            var body = QKConfigManager.configCarWrap?.GetBeanByID(itemID)?.carBodyID ?? 0;
            bodyName = body != 0 ? QKConfigManager.configCarPart?.GetBeanByID(body)?.name ?? "" : "";
            return body == 0 || listBodyIDx.Contains(body);
        }
    }

    /// <summary>Whether the item fits a car the player owns: a paint of the car's model, a wrap of its body; nitros fit all.</summary>
    public bool Usable => Record?.DailyDealType switch
    {
        DailyDealType.Paint => listCarIDx.Contains(CarID),
        DailyDealType.Wrap => WrapUsable,
        DailyDealType.Nitro => true,
        _ => false,
    };

    public DDDataAtrribute UIData
    {
        get
        {
            switch (Record?.DailyDealType)
            {
                case DailyDealType.Paint when QKConfigManager.configCarPaint?.GetBeanByID(itemID) is { } paint:
                    return new DDDataAtrribute(paint.rarity, Framework.Utils.AtlasName.CarPaint, paint.assetName, paint.name);
                case DailyDealType.Wrap when QKConfigManager.configCarWrap?.GetBeanByID(itemID) is { } wrap:
                    return new DDDataAtrribute(wrap.rarity, Framework.Utils.AtlasName.CarWrapIcon, wrap.icon, wrap.name);
                case DailyDealType.Nitro when QKConfigManager.configNitroBoost?.GetBeanByID(itemID) is { } nitro:
                    return new DDDataAtrribute(nitro.rarity, Framework.Utils.AtlasName.CarNitroIcon, nitro.icon, nitro.name);
                default:
                    return new DDDataAtrribute(0, Framework.Utils.AtlasName.Common, "", "");
            }
        }
    }
}
