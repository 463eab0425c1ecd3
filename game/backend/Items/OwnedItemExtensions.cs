using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Backend.Items;

/// <summary>What vexbox and consumable stacks, garments, blueprints and mail derive from their design records.</summary>
public static class OwnedItemExtensions
{
    public const uint FreeVexbox = 2000001;

    extension(NFTVexboxInventory box)
    {
        public ConfigVexboxRecord? Config => ItemRules.Cached(box, () => QKConfigManager.configVexbox.GetBeanByID(box.ID));

        /// <summary>Boxes that can be opened now: the counted ones, plus the free box when it has never been taken or is due.</summary>
        public int CheckVexboxAvailable()
        {
            var available = box.Count;
            if (box.Timestamp == 0 && box.ID == FreeVexbox) available += 1;
            if (box.Timestamp != 0 && box.Timestamp <= PlayerDataManager.Instance.ServerNowMs) available += 1;
            return available;
        }
    }

    extension(ConsumableInventory stack)
    {
        public ConfigConsumableRecord? Config => ItemRules.Cached(stack, () => QKConfigManager.configConsumable.GetBeanByID(stack.ID));

        public Sprite? GetSprite() => stack.Config is { } record ? ResourceManager.Instance?.GetSpriteByName(AtlasName.Shop, record.icon) : null;
    }

    extension(NFTAvatarInventory avatar)
    {
        public Sprite? GetSprite() => ResourceManager.Instance?.GetAvatarSprite(avatar.ID);
    }

    extension(NFTFrameInventory frame)
    {
        public Sprite? GetSprite() => ResourceManager.Instance?.GetFrameSprite(frame.ID);
    }

    extension(NFTCharacterInventory garment)
    {
        public ConfigCharacterRecord? GetConfig() => QKConfigManager.configCharacter.GetBeanByID(garment.ID);

        public Sprite? GetSprite() => garment.GetConfig() is { } record ? ResourceManager.Instance?.GetSpriteByName(AtlasName.Character, record.assetName) : null;

        /// <summary>The garment type: the fourth and fifth digits of the design id; None for a shorter id.</summary>
        public PlayerEnumConstant.CharacterPartTypeConstant GetPartType()
        {
            var digits = garment.ID.ToString(CultureInfo.InvariantCulture);
            if (digits.Length < 5) return PlayerEnumConstant.CharacterPartTypeConstant.None;
            return (PlayerEnumConstant.CharacterPartTypeConstant)int.Parse(digits.AsSpan(3, 2), CultureInfo.InvariantCulture);
        }
    }

    extension(BlueprintInventory blueprint)
    {
        public ConfigCarStatRecord? Config => ItemRules.Cached(blueprint, () => QKConfigManager.configCarStat.GetBeanByID(blueprint.id));
        public int GetRarity() => blueprint.Config?.rarity ?? -1;
        public int GetMaterialID() => blueprint.Config?.materialID ?? 0;
        public int GetColorID() => blueprint.Config?.colorID ?? 0;
        public string GetName() => blueprint.Config?.carName ?? "";
        public string GetSpriteName() => "IC_" + blueprint.id.ToString(CultureInfo.InvariantCulture);
        public Sprite? GetSprite() => ResourceManager.Instance?.GetSpriteByName(AtlasName.Cars, blueprint.GetSpriteName());

        /// <summary>A free engine and wheel of any car, and a free body and rear of this car.</summary>
        public bool IsCanCraft()
        {
            var free = PlayerDataManager.Instance.Inventory.GetAllCarParts().Where(p => p.UsingOn.Length == 0).ToList();
            bool Has(CarPart slot, bool ownCar) => free.Any(p => p.Config is { } c && c.part == (int)slot && (!ownCar || c.carID == blueprint.id));
            return Has(CarPart.Engine, false) && Has(CarPart.Wheel, false) && Has(CarPart.Body, true) && Has(CarPart.Rear, true);
        }
    }

    extension(PersonalMail mail)
    {
        /// <summary>The reward entries of the mail, split at every ';' with empty entries kept.</summary>
        public List<string> RewardData() => [.. (mail.Reward ?? "").Split(';')];
    }
}
