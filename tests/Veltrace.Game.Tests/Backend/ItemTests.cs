/*
 * Checks the values that owned items work out from three sources: their own fields, the design
 * tables and the other stores behind the fixture. A car holds only the UIDs of its parts, paint
 * and wrap, so a test must put those items into the inventory before it reads the car's stats or
 * look. Time-based results, such as fuel and free boxes, are set relative to the fixture's server
 * clock, and upgrade checks also depend on the player's coins. Many cases sit right on a limit,
 * such as the maximum level or a refill time just passed.
 */
using Veltrace.Config;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Backend;

/// <summary>What owned items derive: car stats, look and fuel, part upgrades, vexboxes, garments, blueprints and mail.</summary>
[Collection("FrameworkEngine")]
public sealed class ItemTests : IDisposable
{
    private readonly StoresFixture f = new();
    private InventoryDataManager Inv => f.Root.Inventory;

    public void Dispose() => f.Dispose();

    private static NFTCarPartInventory Part(string uid, uint id, int level = 1, string tag = "non-NFT", string usingOn = "") =>
        new() { UID = uid, ID = id, Level = level, Tag = tag, UsingOn = usingOn };

    /// <summary>
    /// Levels and tags are given in the order engine, wheel, body, rear, which is also the order of
    /// the car's part UIDs. The parts go into the inventory first, because the car finds them there
    /// by UID.
    /// </summary>
    private NFTCarInventory StarterCar(int[] levels, string[]? tags = null)
    {
        tags ??= ["non-NFT", "non-NFT", "non-NFT", "non-NFT"];
        Inv.InitNFTCarPartData(new NFTCarPartModel
        {
            Data = [Part("e", 1010001, levels[0], tags[0]), Part("w", 1100001, levels[1], tags[1]), Part("b", 1210001, levels[2], tags[2]), Part("r", 1310001, levels[3], tags[3])],
        });
        var car = new NFTCarInventory { UID = "car", CarID = 100, NFTPartUIDs = ["e", "w", "b", "r"] };
        Inv.InitNFTCarData(new NFTCarModel { Data = [car] });
        return car;
    }

    [Fact]
    public void CombinedStatsAddEachPartsOwnStatsAtItsOwnLevel()
    {
        var car = StarterCar([1, 1, 5, 3]);
        var design = QKConfigManager.configCarStat.GetBeanByID(100)!;
        var rules = ItemRules.Upgrades;
        // The wheel adds 0.54 at level 1 and the body 0.5 at level 5, each scaled by its own level
        // and not by the car's. The car's level is 1 here, so using it for all parts would give a
        // smaller body share.
        Assert.Equal(design.maxSteer + 0.54f * (1 + rules.PowerToLevel(0, false, 1)) + 0.5f * (1 + rules.PowerToLevel(0, false, 5)), car.MaxSteer, 5);
        // The engine's 0.8 enters without a factor, which matches only if level 1 adds no power;
        // the rear's 0.4 is scaled for level 3.
        Assert.Equal(design.maxSpeed + 0.8f + 0.4f * (1 + rules.PowerToLevel(0, false, 3)), car.MaxSpeed, 5);
        Assert.Equal(design.acceleration + 6f * (1 + rules.PowerToLevel(0, false, 5)), car.Acceleration, 5);
        Assert.Equal(design.boostAccelAdd + 0.3f * (1 + rules.PowerToLevel(0, false, 3)), car.BoostAccelAdd, 5);
        Assert.Equal(1, car.GetCarLevel());
        Assert.True(car.HaveNonNFTPart());
    }

    /// <summary>
    /// For levels 3, 2, 5, 4 the wheel's 2 decides, so one weak part holds the whole car back.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2, 5, 4 }, 2)]
    [InlineData(new[] { 7, 7, 7, 7 }, 7)]
    public void CarLevelIsTheLowestPartLevel(int[] levels, int expected) => Assert.Equal(expected, StarterCar(levels).GetCarLevel());

    [Fact]
    public void HaveNonNftPartIsFalseOnlyWhenAllFourPartsAreNft()
    {
        Assert.False(StarterCar([1, 1, 1, 1], ["NFT", "NFT", "NFT", "NFT"]).HaveNonNFTPart());
        // The tag "default" counts as non-NFT too, so a single such part is enough.
        Assert.True(StarterCar([1, 1, 1, 1], ["NFT", "default", "NFT", "NFT"]).HaveNonNFTPart());
    }

    [Fact]
    public void UnfittedCosmeticsFallBackToTheFactoryPaintNoWrapAndDefaultNitro()
    {
        var car = StarterCar([1, 1, 1, 1]);
        // A UID that the inventory does not know is treated like an unset one: the paint comes
        // from the car's design, which stores the id as text, hence the parse below.
        car.PaintUID = "not-owned";
        var look = car.GetCarVisualData();
        Assert.Equal(uint.Parse(QKConfigManager.configCarStat.GetBeanByID(100)!.paintID), look.PaintID);
        Assert.Equal((1600000u, 1700000u, ""), (look.WrapID, look.NitroID, look.WrapURL));
        // The order is fixed: car design, body, rear, wheel, nitro, paint, wrap. The engine is not
        // part of the look, and nothing follows the last semicolon because this car has no wrap
        // image.
        Assert.Equal("car;100;1210001;1310001;1100001;1700000;" + look.PaintID + ";1600000;", look.ToString());

        Inv.InitNFTWrapData(new NFTWrapModel { Data = [new NFTWrapInventory { UID = "wr", ID = 1600003, WrapURL = "http://x/w.png" }] });
        // The car stores the wrap's UID, while WrapID returns the design id looked up through it.
        car.WrapUID = "wr";
        Assert.Equal((1600003u, "http://x/w.png"), (car.WrapID, car.WrapURL));
    }

    [Theory]
    [InlineData(0, 3, 3, false)]
    [InlineData(-1000, 3, 5, false)]
    [InlineData(1000, 3, 3, true)]
    public void FuelIsFullOnceTheRefillTimeHasPassedOnTheServerClock(long refillOffsetMs, int fuel, int expected, bool refilling)
    {
        var car = StarterCar([1, 1, 1, 1]);
        car.Fuel = fuel;
        // Zero means that no refill is running, so the first row keeps its 3 units. A time one
        // second in the past gives a full tank although the Fuel field still says 3, and one
        // second ahead leaves 3 and reports refilling.
        car.FuelRefillTime = refillOffsetMs == 0 ? 0 : f.Root.ServerNowMs + refillOffsetMs;
        var max = QKConfigManager.configCarStat.GetBeanByID(100)!.maxFuel;
        // Rows with a past refill time are compared with the design's maximum, so their expected
        // column is not used.
        Assert.Equal(refillOffsetMs < 0 ? max : expected, car.GetCurrentFuel());
        Assert.Equal(refilling, car.IsFuelRefilling());
    }

    [Theory]
    [InlineData("NFT", 12)]
    [InlineData("non-NFT", 10)]
    [InlineData("default", 10)]
    public void APartStopsAtItsMaximumLevelWithNothingLeftToPay(string tag, int max)
    {
        // A million coins rule out a lack of money, so the refusal at the maximum level can come
        // only from the level.
        f.Root.Property.InitPlayerData(new Veltrace.Protocol.Models.PlayerDataModel { Coin = 1_000_000 });
        var part = Part("p", 1010001, max, tag);
        Assert.Equal(max, part.isMax(part.Rarity, part.isTagNFT));
        Assert.Equal((0, 0f, 0), (part.GetUpgradeCost(part.Rarity, part.isTagNFT), part.GetUpgradeStats(part.Rarity, part.isTagNFT), part.GetUpgradeBonusStar(part.Rarity, part.isTagNFT)));
        Assert.False(part.canUpgrade());
        // One level lower the same coins suffice. Taking the coins away then blocks the upgrade
        // again, so both conditions are needed.
        part.Level = max - 1;
        Assert.True(part.canUpgrade());
        f.Root.Property.InitPlayerData(new Veltrace.Protocol.Models.PlayerDataModel { Coin = 0 });
        Assert.False(part.canUpgrade());
    }

    [Fact]
    public void TheStatTextListsOnlyTheStatsThePartCarries()
    {
        Assert.Equal("<color=white>Max Speed: </color><color=green>+0.8</color>\n", Part("e", 1010001).GetStringDetails());
        // The body carries two stats, so two lines remain once the empty piece after the last line
        // break is dropped.
        Assert.Equal(2, Part("b", 1210001).GetStringDetails().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData(2000001u, 0, 0L, 1)]
    [InlineData(2000001u, 0, 60_000L, 0)]
    [InlineData(2000001u, 0, -60_000L, 1)]
    [InlineData(2000002u, 2, 0L, 2)]
    [InlineData(2000002u, 2, -1L, 3)]
    public void VexboxesAvailableCountTheFreeBoxWhenNeverTakenOrDue(uint id, int count, long offsetMs, int expected)
    {
        // For box 2000001 a timestamp of zero counts as a free box, so 0 owned gives 1, while for
        // 2000002 it adds nothing and 2 stays 2. For both, a time already passed adds one (2
        // becomes 3); a time still ahead adds none.
        var box = new NFTVexboxInventory { ID = id, Count = count, Timestamp = offsetMs == 0 ? 0 : f.Root.ServerNowMs + offsetMs };
        Assert.Equal(expected, box.CheckVexboxAvailable());
    }

    /// <summary>
    /// In 3204201 the fourth and fifth digits are 4 and 2, which gives shoes; 40 gives a shirt and
    /// 50 a face. The id 1234 has no fifth digit and yields None.
    /// </summary>
    [Theory]
    [InlineData(3204001u, PlayerEnumConstant.CharacterPartTypeConstant.Shirt)]
    [InlineData(3204201u, PlayerEnumConstant.CharacterPartTypeConstant.Shoes)]
    [InlineData(3205001u, PlayerEnumConstant.CharacterPartTypeConstant.Face)]
    [InlineData(1234u, PlayerEnumConstant.CharacterPartTypeConstant.None)]
    public void GarmentTypeIsTheFourthAndFifthDigits(uint id, PlayerEnumConstant.CharacterPartTypeConstant type) =>
        Assert.Equal(type, new NFTCharacterInventory { ID = id }.GetPartType());

    [Theory]
    [InlineData("", "", "", "", true)]
    [InlineData("car", "", "", "", false)] // the only engine is fitted
    [InlineData("", "car", "", "", false)]
    [InlineData("", "", "car", "", false)]
    [InlineData("", "", "", "car", false)]
    public void ABlueprintNeedsAFreeEngineAndWheelOfAnyCarAndAFreeBodyAndRearOfItsOwn(string e, string w, string b, string r, bool craftable)
    {
        // The second body, b2, is free in all rows. When the first body is fitted the result is
        // still false, which proves that a body of another design does not count for car 100.
        Inv.InitNFTCarPartData(new NFTCarPartModel
        {
            Data = [Part("e", 1010101, usingOn: e), Part("w", 1100001, usingOn: w), Part("b", 1210001, usingOn: b), Part("r", 1310001, usingOn: r), Part("b2", 1210101)],
        });
        Assert.Equal(craftable, new BlueprintInventory { id = 100 }.IsCanCraft());
        // Car 102 cannot be crafted in any row, even with all five parts free.
        Assert.False(new BlueprintInventory { id = 102 }.IsCanCraft());
    }

    /// <summary>
    /// Empty entries are kept, so a reward's position in the text is also its index. An empty text
    /// gives one empty entry, not an empty list.
    /// </summary>
    [Theory]
    [InlineData("1,2,100;;115,1510001,1", new[] { "1,2,100", "", "115,1510001,1" })]
    [InlineData("", new[] { "" })]
    public void MailRewardEntriesKeepEmptyEntries(string reward, string[] entries) =>
        Assert.Equal(entries, new PersonalMail { Reward = reward }.RewardData());

    /// <summary>
    /// One value below the range and one above it: both give an empty text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(7, "")]
    public void RarityNamesOutsideTheFourRaritiesAreEmpty(int rarity, string expected) =>
        Assert.Equal(expected, CosmeticItemExtensions.RarityName(rarity));

    [Fact]
    public void TheUniqueCarPriceReadsThePartsRarities()
    {
        var car = StarterCar([1, 1, 1, 1]);
        Assert.Equal(Rarity.Common, car.ClaimParts.GetPartRarity(CarPart.Body));
        // The rarities are looked up when asked for, so emptying the UIDs afterwards changes the
        // answer to None.
        car.NFTPartUIDs = ["", "", "", ""];
        Assert.Equal(Rarity.None, car.ClaimParts.GetPartRarity(CarPart.Engine));
    }
}
