/*
 * Adds computed members to the owned car record, so that screens and rules can read parts,
 * cosmetics, stats, fuel and icons from the car itself. Part and cosmetic UIDs go through the
 * inventory's lookups, and with them a car follows the showroom's lists while that scene is
 * active. Ids, stats, level and visual data then build on the resolved items, with fallbacks where
 * a UID finds nothing. Reads need PlayerDataManager.Instance to be set up wherever they touch the
 * inventory or the server time.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Rules;
using Veltrace.Config.Tables;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Backend.Items;

/// <summary>
/// What an owned car derives from its design and the items it references by UID. Only the design record is cached;
/// the parts and cosmetics are resolved on every read, so an upgrade or a swap shows at once.
/// </summary>
public static class NFTCarInventoryExtensions
{
    /// <summary>
    /// Read from the instance at each use and not stored, so the members follow the current player
    /// data manager.
    /// </summary>
    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    extension(NFTCarInventory car)
    {
        // The cache is tied to the car object and not to its CarID, so a car must be replaced by a
        // new record, not given another CarID, for a different design to be found. ItemRules.Reset
        // drops the cached record after a table reload.
        public ConfigCarStatRecord? CarConfig => ItemRules.Cached(car, () => QKConfigManager.configCarStat.GetBeanByID(car.CarID));

        // The position in NFTPartUIDs decides the slot: 0 engine, 1 wheel, 2 body, 3 rear. The
        // order must match the server's array, or a part would be read as another kind.
        public NFTCarPartInventory? EngineData => Inventory.GetPartByUID(PartUid(car, 0));
        public NFTCarPartInventory? WheelData => Inventory.GetPartByUID(PartUid(car, 1));
        public NFTCarPartInventory? BodyData => Inventory.GetPartByUID(PartUid(car, 2));
        public NFTCarPartInventory? RearData => Inventory.GetPartByUID(PartUid(car, 3));

        // 0 stands for a slot whose part does not resolve, and it passes on into the icon names
        // and the visual data.
        public uint EngineID => car.EngineData?.ID ?? 0;
        public uint WheelID => car.WheelData?.ID ?? 0;
        public uint BodyID => car.BodyData?.ID ?? 0;
        public uint RearID => car.RearData?.ID ?? 0;

        public NFTPaintInventory? PaintData => Inventory.GetPaintByUID(car.PaintUID);
        public NFTWrapInventory? WrapData => Inventory.GetWrapByUID(car.WrapUID);
        public NFTNitroBoostInventory? NitroData => Inventory.GetNitroBoostByUID(car.NitroUID);

        /// <summary>The fitted paint, else the design's factory paint.</summary>
        public uint PaintID => car.PaintData?.ID ?? FactoryPaint(car);

        /// <summary>The fitted wrap, else the no-wrap entry.</summary>
        public uint WrapID => car.WrapData?.ID ?? CarDefaultInfo.WrapID;

        /// <summary>The fitted nitro, else the default nitro.</summary>
        public uint NitroID => car.NitroData?.ID ?? CarDefaultInfo.NitroID;

        public string WrapURL => car.WrapData?.WrapURL ?? "";

        // Looks up by the id after fallback, so a car without a fitted paint gets the record of
        // its factory paint. Wrap and nitro work the same way with their defaults.
        public ConfigCarPaintRecord? PaintConfig => QKConfigManager.configCarPaint.GetBeanByID(car.PaintID);
        public ConfigCarWrapRecord? WrapConfig => QKConfigManager.configCarWrap.GetBeanByID(car.WrapID);
        public ConfigNitroBoostRecord? NitroBoostConfig => QKConfigManager.configNitroBoost.GetBeanByID(car.NitroID);

        public int DefaultMaterialID => car.CarConfig?.materialID ?? 0;
        public int DefaultColorID => car.CarConfig?.colorID ?? 0;

        // The Base values come from the design alone, without the parts, and are 0 when the design
        // is not found. MaxSpeed and the other values below include the parts.
        public float BaseAcceleration => car.CarConfig?.acceleration ?? 0f;
        public float BaseMaxSpeed => car.CarConfig?.maxSpeed ?? 0f;
        public float BaseMinSteer => car.CarConfig?.minSteer ?? 0f;
        public float BaseMaxSteer => car.CarConfig?.maxSteer ?? 0f;
        public float BaseMinDriftAngle => car.CarConfig?.minDriftAngle ?? 0f;
        public float BaseMaxDriftAngle => car.CarConfig?.maxDriftAngle ?? 0f;
        public float BaseBoostSpeedAdd => car.CarConfig?.boostSpeedAdd ?? 0f;
        public float BaseBoostAccelAdd => car.CarConfig?.boostAccelAdd ?? 0f;
        public float BaseDriftAddNitroPerSec => car.CarConfig?.driftAddNitroPerSec ?? 0f;

        /// <summary>The combined stats; a part that does not resolve adds nothing.</summary>
        public CarStats Stats => car.CarConfig is { } design
            ? CarStatRules.Combine(ItemRules.Upgrades, CarStatBase.From(design), car.EngineData?.Fitted, car.WheelData?.Fitted, car.BodyData?.Fitted, car.RearData?.Fitted)
            : default;

        // Each of these reads combines the whole stats again, resolving all four parts. Code that
        // needs several values should read Stats once and keep the result.
        public float MaxSpeed => car.Stats.MaxSpeed;
        public float Acceleration => car.Stats.Acceleration;
        public float BoostAccelAdd => car.Stats.BoostAccelAdd;
        public float MaxSteer => car.Stats.MaxSteer;
        public float PowerRating => car.Stats.PowerRating;

        /// <summary>The lowest level of the four parts (a part that does not resolve counts as level 0).</summary>
        public int GetCarLevel() => CarStatRules.GetCarLevel(car.EngineData?.Level ?? 0, car.WheelData?.Level ?? 0, car.BodyData?.Level ?? 0, car.RearData?.Level ?? 0);

        /// <summary>True when one of the four parts can be upgraded now (engine, wheel, body, rear).</summary>
        public bool checkCarUpgrade() =>
            car.EngineData?.canUpgrade() == true || car.WheelData?.canUpgrade() == true || car.BodyData?.canUpgrade() == true || car.RearData?.canUpgrade() == true;

        public bool canUpgradeCar => car.checkCarUpgrade();

        /// <summary>False only when all four parts resolve and carry the tag "NFT".</summary>
        public bool HaveNonNFTPart() =>
            !(car.EngineData?.isTagNFT == true && car.WheelData?.isTagNFT == true && car.BodyData?.isTagNFT == true && car.RearData?.isTagNFT == true);

        // Computed from the stored amount, the refill time and the server's clock, so it can
        // change between reads without a new car record. Without a design the stored amount itself
        // serves as the maximum.
        public long GetCurrentFuel() => FuelRules.GetCurrentFuel(car.Fuel, car.FuelRefillTime, car.CarConfig?.maxFuel ?? car.Fuel, PlayerDataManager.Instance.ServerNowMs);

        public bool IsFuelRefilling() => FuelRules.IsFuelRefilling(car.FuelRefillTime, PlayerDataManager.Instance.ServerNowMs);

        // Copies plain values at the time of the call, so a later swap does not show until it is
        // called again. Body, rear and wheel are 0 when unresolved, while paint, wrap and nitro
        // carry their defaults.
        public CarVisualData GetCarVisualData() => new()
        {
            CarUID = car.UID,
            CarID = car.CarID,
            BodyID = car.BodyID,
            RearID = car.RearID,
            WheelID = car.WheelID,
            NitroID = car.NitroID,
            PaintID = car.PaintID,
            WrapID = car.WrapID,
            WrapURL = car.WrapURL,
        };

        public string GetIconName() => "IC_" + car.CarID.ToString(CultureInfo.InvariantCulture);
        // An unresolved engine gives "IC_0", since EngineID is then 0.
        public string GetEngineIconName() => "IC_" + car.EngineID.ToString(CultureInfo.InvariantCulture);
        public string GetWheelIconName() => "IC_" + car.WheelID.ToString(CultureInfo.InvariantCulture);
        public string GetBodyIconName() => "IC_" + car.BodyID.ToString(CultureInfo.InvariantCulture);
        public string GetRearIconName() => "IC_" + car.RearID.ToString(CultureInfo.InvariantCulture);

        // Null without a resource manager, so callers must cope with a missing image.
        public Sprite? GetIcon() => ResourceManager.Instance?.GetSpriteByName(AtlasName.Cars, car.GetIconName());
        public Sprite? GetEngineIcon() => ResourceManager.Instance?.GetSpriteByName(AtlasName.Engine, car.GetEngineIconName());
        public Sprite? GetWheelIcon() => ResourceManager.Instance?.GetSpriteByName(AtlasName.Wheel, car.GetWheelIconName());
        public Sprite? GetBodyIcon() => ResourceManager.Instance?.GetSpriteByName(AtlasName.CarBody, car.GetBodyIconName());
        public Sprite? GetRearIcon() => ResourceManager.Instance?.GetSpriteByName(AtlasName.CarRear, car.GetRearIconName());

        /// <summary>The car's parts as the unique-car price reads them.</summary>
        public IClaimUniqueCarParts ClaimParts => new CarClaimParts(car);
    }

    /// <summary>
    /// A car record with fewer than four part UIDs gives an empty UID for the missing slots instead
    /// of an index error. With two UIDs, slots 2 and 3 are empty.
    /// </summary>
    private static string PartUid(NFTCarInventory car, int slot) => car.NFTPartUIDs.Length > slot ? car.NFTPartUIDs[slot] : "";

    /// <summary>
    /// The design stores its paint as text, and only plain digits are accepted: "12" gives 12,
    /// while " 12", "+12", a number too large for uint or a missing design gives the default paint.
    /// </summary>
    private static uint FactoryPaint(NFTCarInventory car) =>
        uint.TryParse(car.CarConfig?.paintID, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : CarDefaultInfo.PaintID;
}
