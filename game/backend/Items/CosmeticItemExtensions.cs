/*
 * Gives the three cosmetic item types the same display members, so screens can read a name or card
 * straight from an owned item. An item's ID leads to its design record, and that record's rarity
 * leads to a translated word through RarityName or a sprite through Card. The three blocks differ
 * in the design table they read, so a change to one usually belongs in all.
 */
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Backend.Items;

/// <summary>Design records, translated rarity names and card backgrounds of paints, wraps and nitro boosts.</summary>
public static class CosmeticItemExtensions
{
    extension(NFTPaintInventory paint)
    {
        // Null when the paint table has no record for this ID, which is why the members below read
        // it with a null check.
        public ConfigCarPaintRecord? Config => ItemRules.Cached(paint, () => QKConfigManager.configCarPaint.GetBeanByID(paint.ID));
        // A missing record becomes rarity -1, which RarityName turns into an empty string.
        public string GetNameRarity() => RarityName(paint.Config?.rarity ?? -1);
        public Sprite? GetSpriteRarity() => Card(paint.Config?.rarity ?? -1, false);
        public Sprite? GetSpriteRarity_2() => Card(paint.Config?.rarity ?? -1, true);
    }

    extension(NFTWrapInventory wrap)
    {
        public ConfigCarWrapRecord? Config => ItemRules.Cached(wrap, () => QKConfigManager.configCarWrap.GetBeanByID(wrap.ID));
        public string GetNameRarity() => RarityName(wrap.Config?.rarity ?? -1);
        public Sprite? GetSpriteRarity() => Card(wrap.Config?.rarity ?? -1, false);
        public Sprite? GetSpriteRarity_2() => Card(wrap.Config?.rarity ?? -1, true);
    }

    extension(NFTNitroBoostInventory nitro)
    {
        public ConfigNitroBoostRecord? Config => ItemRules.Cached(nitro, () => QKConfigManager.configNitroBoost.GetBeanByID(nitro.ID));
        public string GetNameRarity() => RarityName(nitro.Config?.rarity ?? -1);
        public Sprite? GetSpriteRarity() => Card(nitro.Config?.rarity ?? -1, false);
        public Sprite? GetSpriteRarity_2() => Card(nitro.Config?.rarity ?? -1, true);
    }

    /// <summary>The translated rarity word of rarity 0 to 3; empty for any other value, never a key.</summary>
    public static string RarityName(int rarity)
    {
        // Rarity 2 gives INV_RARITY_EPIC, for example, while -1 or 4 gives null and so an empty
        // name.
        var key = rarity switch
        {
            0 => "INV_RARITY_COMMON",
            1 => "INV_RARITY_RARE",
            2 => "INV_RARITY_EPIC",
            3 => "INV_RARITY_LEGEND",
            _ => null,
        };
        return key == null ? "" : I2LocalizationManager.GetString(key, LocalizationCategory.NONE);
    }

    private static Sprite? Card(int rarity, bool second)
    {
        // There is no range check here: the rarity table decides, and a value without a row, as -1
        // is meant to be, yields no sprite.
        var record = QKConfigManager.configRarity.GetBeanByID(rarity);
        // Also null while there is no ResourceManager instance, so callers must accept a missing
        // background.
        return record == null ? null : ResourceManager.Instance?.GetSpriteByName(AtlasName.Cards, second ? record.bg2 : record.bg1);
    }
}
