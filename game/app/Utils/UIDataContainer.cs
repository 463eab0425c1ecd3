using Veltrace.Config;
using Veltrace.Engine.UI;

namespace Veltrace.Game.App.Utils;

/// <summary>What a reward card shows for one reward entry.</summary>
public sealed class UIDataContainer
{
    public uint itemID;
    public ItemType itemType;
    public Sprite? itemIcon;
    public string itemName = "";
    public int itemQuantity;
    public Rarity itemRarity;
    public float iconScale = 1f;

    /// <summary>An entry that could not be read: everything zero or empty, the icon scale too.</summary>
    public static UIDataContainer Empty() => new() { itemRarity = 0, iconScale = 0f };

    /// <summary>For a paint or a wrap, the name of the car it belongs to; empty otherwise.</summary>
    public string CarName
    {
        get
        {
            int carId = itemType switch
            {
                ItemType.Paint => QKConfigManager.configCarPaint?.GetBeanByID(itemID)?.carID ?? -1,
                ItemType.Wrap => QKConfigManager.configCarWrap?.GetBeanByID(itemID)?.carID ?? -1,
                _ => -1,
            };
            return carId < 0 ? string.Empty : QKConfigManager.configCarStat?.GetBeanByID(carId)?.carName ?? string.Empty;
        }
    }
}
