using System.Globalization;
using System.Text;
using Veltrace.Config;
using Veltrace.Config.Rules;
using Veltrace.Config.Tables;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Backend.Items;

/// <summary>What a car part derives from its design record and the upgrade tables; computed on every read.</summary>
public static class NFTCarPartInventoryExtensions
{
    extension(NFTCarPartInventory part)
    {
        /// <summary>The design record, cached on the part; a replaced part record starts with an empty cache.</summary>
        public ConfigCarPartRecord? Config => ItemRules.Cached(part, () => QKConfigManager.configCarPart.GetBeanByID(part.ID));

        public CarPart Part => (CarPart)(part.Config?.part ?? (int)(part.ID / 100000));

        public Rarity Rarity => (Rarity)(part.Config?.rarity ?? -1);

        public bool isTagNFT => PartUpgradeRules.IsNftTag(part.Tag);

        public int GetCarID() => part.Config?.carID ?? 0;

        public string GetName() => part.Config?.name ?? "";

        /// <summary>The rarity word, untranslated: "common", "rare", "epic", "legend"; empty for any other rarity.</summary>
        public string GetNameRarity() => part.Rarity switch
        {
            Rarity.Common => "common",
            Rarity.Rare => "rare",
            Rarity.Epic => "epic",
            Rarity.Legendary => "legend",
            _ => "",
        };

        public string GetSpriteRarityName() => QKConfigManager.configRarity.GetBeanByID((int)part.Rarity)?.bg1 ?? "";

        public string GetSpriteRarityName_2() => QKConfigManager.configRarity.GetBeanByID((int)part.Rarity)?.bg2 ?? "";

        public Sprite? GetSpriteRarity() => ResourceManager.Instance?.GetSpriteByName(AtlasName.Cards, part.GetSpriteRarityName());

        public Sprite? GetSpriteRarity_2() => ResourceManager.Instance?.GetSpriteByName(AtlasName.Cards, part.GetSpriteRarityName_2());

        /// <summary>The icon name of the part: "IC_" and its design id.</summary>
        public string GetIconName() => "IC_" + part.ID.ToString(CultureInfo.InvariantCulture);

        /// <summary>The part's image: its slot's atlas, by design id.</summary>
        public Sprite? GetSprite() => ResourceManager.Instance?.GetCarSprite((int)part.Part, part.ID);

        public float PowerToLevel(Rarity rarity, bool type, int level) => ItemRules.Upgrades.PowerToLevel(rarity, type, level);

        public float GetMaxSpeed(int level) => Bonus(part, part.Config?.baseMaxSpeed ?? 0f, level);

        public float GetAcceleration(int level) => Bonus(part, part.Config?.baseAcceleration ?? 0f, level);

        public float GetBoostAccelAdd(int level) => Bonus(part, part.Config?.baseBoostAccelAdd ?? 0f, level);

        public float GetMaxSteer(int level) => Bonus(part, part.Config?.baseMaxSteer ?? 0f, level);

        /// <summary>Rich-text lines of the level-1 bonus of every stat the part carries.</summary>
        public string GetStringDetails()
        {
            var c = part.Config;
            if (c == null) return "";
            var text = new StringBuilder();
            void Line(string name, float baseValue, float value)
            {
                if (baseValue == 0f) return;
                text.Append("<color=white>").Append(name).Append(": </color><color=green>+")
                    .Append(value.ToString(CultureInfo.CurrentCulture)).Append("</color>\n");
            }
            Line("Acceleration", c.baseAcceleration, part.GetAcceleration(1));
            Line("Max Speed", c.baseMaxSpeed, part.GetMaxSpeed(1));
            Line("Boost Accel Add", c.baseBoostAccelAdd, part.GetBoostAccelAdd(1));
            Line("Max Steer", c.baseMaxSteer, part.GetMaxSteer(1));
            return text.ToString();
        }

        public int isMax(Rarity rarity, bool type) => ItemRules.Upgrades.isMax(rarity, type);

        public bool canUpgrade()
        {
            var coins = PlayerDataManager.Instance.Property.Coin;
            return ItemRules.Upgrades.canUpgrade(part.Rarity, part.Tag, part.Level, coins);
        }

        public int GetUpgradeCost(Rarity rarity, bool type) => ItemRules.Upgrades.GetUpgradeCost(rarity, type, part.Level);

        public float GetUpgradeStats(Rarity rarity, bool type) => ItemRules.Upgrades.GetUpgradeStats(rarity, type, part.Level);

        public int GetUpgradeBonusStar(Rarity rarity, bool type) => ItemRules.Upgrades.GetUpgradeBonusStar(rarity, type, part.Level);

        /// <summary>The part as the car stat rules see it; none without a design record.</summary>
        public FittedPart? Fitted => FittedPart.Of(part.Config, part.Level);
    }

    private static float Bonus(NFTCarPartInventory part, float baseValue, int level) =>
        ItemRules.Upgrades.StatAtLevel(baseValue, (int)part.Rarity, level);
}
