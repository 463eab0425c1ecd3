/*
 * Checks the pure rules behind the inventory screens without starting the game. The inputs are
 * small lists built by hand, and the design tables are loaded first because a part carries just
 * its design id, from which its rarity has to be found. Most expected orders are written as
 * strings of one-letter UIDs, so a failure shows which item moved. The later tests cover badges,
 * drop chances, prices, upgrades, stat bars and fees through plain values.
 */
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Game.Screens.Inventory;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Items;

/// <summary>The inventory's list, counter, badge, drop-chance, price and stat-bar rules, on small hand-made lists.</summary>
public sealed class InventoryRulesTests
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so this runs before each one and no test
    /// depends on another having loaded the tables.
    /// </summary>
    public InventoryRulesTests() => LoadedDesignTables.EnsureLoaded();

    /// <summary>
    /// The UID is what the expected strings are made of, so it must be unique within a list. The
    /// defaults describe an ordinary part: non-NFT, not new, level 1.
    /// </summary>
    private static NFTCarPartInventory Part(string uid, uint id, string tag = "non-NFT", bool isNew = false, int level = 1) =>
        new() { UID = uid, ID = id, Tag = tag, IsNew = isNew, Level = level };

    // Engines 1000001 common, 1000002 rare, 1000003 epic; wheels 1100002 rare.
    private static List<NFTCarPartInventory> Owned() =>
    [
        Part("a", 1000002, "mintable"), Part("b", 1000001, "default"), Part("c", 1100002, "NFT"),
        Part("d", 1000003, "renting"), Part("e", 1000001, "non-NFT"), Part("f", 1000002, "NFT"),
    ];

    /// <summary>
    /// Kind 0 keeps everything; 10 and 11 keep the ids that begin with those digits, engines and
    /// wheels. Among the engines, sorting by type gives ids ending in 1 (b, e), 2 (a, f), 3 (d),
    /// and by rarity epic d, rare a and f, common b and e.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "a b c d e f")]
    [InlineData(10, 0, 0, "a b d e f")]
    [InlineData(11, 0, 0, "c")]
    // Non-NFT keeps "default" and "non-NFT"; NFT keeps "mintable" too; 3 keeps the rented; an unknown filter keeps all.
    [InlineData(10, 1, 0, "b e")]
    [InlineData(0, 2, 0, "a c f")]
    [InlineData(0, 3, 0, "d")]
    [InlineData(0, 7, 0, "a b c d e f")]
    // Type: by design id, the earlier order kept among equal ids; rarity: rarest first, stable.
    [InlineData(10, 0, 1, "b e a f d")]
    [InlineData(10, 0, 2, "d a f b e")]
    public void APartGridKeepsTheTabsKindAndTheFilterInTheChosenOrder(int kind, int filter, int sort, string uids) =>
        Assert.Equal(uids, string.Join(' ', InventoryRules.Parts(Owned(), kind, filter, sort).Select(p => p.UID)));

    // The plain part list: tab 0 all, 1..4 Engine, Wheel, Body, Rear; sort 0 rarity and 1 level (both descending,
    // ties in list order), 2 the list's own order. Body 1210001 and rear 1310001 are common.
    [Theory]
    [InlineData(0, 2, "a b c d e f g h")]
    [InlineData(1, 2, "a b d e f")]
    [InlineData(2, 2, "c")]
    [InlineData(3, 2, "g")]
    [InlineData(4, 2, "h")]
    [InlineData(0, 0, "d a c f b e g h")]
    [InlineData(1, 0, "d a f b e")]
    [InlineData(0, 1, "e b g a c d f h")]
    [InlineData(1, 1, "e b a d f")]
    [InlineData(9, 7, "a b c d e f g h")]
    public void ThePlainPartListKeepsTheTabsKindInTheChosenStableOrder(int tab, int sort, string uids)
    {
        // Owned builds a new list on each call, so these changes do not leak into other cases.
        // Levels become b 5, e 9 and g 5, the rest 1: sorting by level gives e, then b before g as
        // in the list, then a c d f h. The case with tab 9 and sort 7 shows that unknown numbers
        // keep the whole list in its own order.
        var owned = Owned();
        owned[1].Level = 5;
        owned[4].Level = 9;
        owned.Add(Part("g", 1210001, level: 5));
        owned.Add(Part("h", 1310001));
        Assert.Equal(uids, string.Join(' ', InventoryRules.PartList(owned, tab, sort).Select(p => p.UID)));
    }

    [Fact]
    public void NewPartsLeadTheirTabWhateverTheSort()
    {
        var owned = Owned();
        owned[4].IsNew = true; // a common engine
        foreach (int sort in new[] { 0, 1, 2 })
            Assert.Equal("e", InventoryRules.Parts(owned, 10, 0, sort)[0].UID);
        // Being new ranks above the chosen sort, which still orders the rest. By rarity the
        // engines read d a f b e; with e marked new it moves from last to first and the others
        // keep their places.
        Assert.Equal("e d a f b", string.Join(' ', InventoryRules.Parts(owned, 10, 0, 2).Select(p => p.UID)));
    }

    [Fact]
    public void WrapAndNitroGridsLeaveTheBuiltInDefaultsOutAndConsumablesTheEmptyStacks()
    {
        var wraps = new List<NFTWrapInventory>
        {
            new() { UID = "", ID = 1600000, Tag = "default" }, new() { UID = "w1", ID = 1600003, Tag = "non-NFT" },
            new() { UID = "w2", ID = 1600004, Tag = "NFT", URL = "b" }, new() { UID = "w3", ID = 1600004, Tag = "NFT", URL = "a" },
        };
        // Unfiltered: rarity, then the NFT wraps, then by address descending.
        var all = InventoryRules.Wraps(wraps, 0, 0).Select(w => w.UID).ToList();
        Assert.DoesNotContain("", all);
        // Both have the same id, and so the same rarity, and both are NFTs, so the address
        // decides: "b" comes before "a" in descending order.
        Assert.True(all.IndexOf("w2") < all.IndexOf("w3"));
        Assert.Equal(["w2", "w3"], InventoryRules.Wraps(wraps, 2, 0).Select(w => w.UID));

        var nitros = new List<NFTNitroBoostInventory> { new() { UID = "", ID = 1700000, Tag = "default" }, new() { UID = "n1", ID = 1700001, Tag = "non-NFT" } };
        // The default nitro is dropped even with filter 0. With filter 2 the remaining non-NFT one
        // goes too, which leaves an empty list.
        Assert.Equal(["n1"], InventoryRules.Nitros(nitros, 0, 0).Select(n => n.UID));
        Assert.Empty(InventoryRules.Nitros(nitros, 2, 0));

        // A stack needs a count above zero to be listed, so both 0 and -1 drop out.
        var stacks = new List<ConsumableInventory> { new() { ID = 2100000, Count = 0 }, new() { ID = 2100001, Count = 2 }, new() { ID = 2100002, Count = -1 } };
        Assert.Equal([2100001u], InventoryRules.Consumables(stacks).Select(c => c.ID));
    }

    [Fact]
    public void TheCountersCountEveryKindAndTheDefaultsAreNotCounted()
    {
        // Indexes 0 to 210 hold 106 even numbers, made engines, and 105 odd ones, made wheels. The
        // total of 211 is one over the 210 shown as the limit, and the text must give the true
        // total instead of capping it.
        var parts = Enumerable.Range(0, 211).Select(i => Part("p" + i, i % 2 == 0 ? 1000001u : 1100001u)).ToList();
        var counts = InventoryRules.Count(parts, [new NFTPaintInventory { UID = "x", ID = 1510002 }],
            [new NFTWrapInventory { ID = 1600000 }], [new NFTNitroBoostInventory { ID = 1700000 }],
            [new ConsumableInventory { ID = 2100000, Count = 2 }, new ConsumableInventory { ID = 2100001, Count = 3 }], 4);
        Assert.Equal((106, 105, 0, 0), (counts.Engine, counts.Wheel, counts.Body, counts.Rear));
        Assert.Equal("211/210", counts.AllText);
        // Only the built-in wrap and nitro: both counters read 0.
        Assert.Equal((1, 0, 0, 5, 4), (counts.Paint, counts.Wrap, counts.Nitro, counts.Consumable, counts.Character));
        // A null consumable list counts as 0 instead of throwing.
        Assert.Equal(0, InventoryRules.Count([], [], [], [], null, 0).Consumable);
        // A list without the built-in entry still counts its one wrap.
        Assert.Equal(1, InventoryRules.Count([], [], [new NFTWrapInventory { ID = 1600003 }], [], null, 0).Wrap);
    }

    [Fact]
    public void NewDotsCountPerTabAndAnEmptyFuelTicketKeepsTheConsumableDotOff()
    {
        var parts = new List<NFTCarPartInventory> { Part("a", 1000001, isNew: true), Part("b", 1100001), Part("c", 1100002, isNew: true), Part("d", 1100003, isNew: true) };
        var withTicket = new List<ConsumableInventory> { new() { ID = 2100000, Count = 0 }, new() { ID = 2100001, Count = 1, IsNew = true } };
        var n = InventoryRules.CountNew(parts, [], [new NFTWrapInventory { IsNew = true }], [], withTicket);
        // New parts are counted by the tab their id belongs to: a is the new engine, c and d are
        // the new wheels, and b is a wheel but not new.
        Assert.Equal((1, 2, 0, 0, 1), (n.Engine, n.Wheel, n.Body, n.Rear, n.Wrap));
        // The count and the dot are separate: one new consumable is counted, yet the dot stays off
        // while the fuel ticket, 2100000, has a count of 0. Raising that count to 1 below lets the
        // dot show.
        Assert.Equal(1, n.Consumable);
        Assert.False(n.ConsumableDot);
        withTicket[0].Count = 1;
        Assert.True(InventoryRules.CountNew(parts, [], [], [], withTicket).ConsumableDot);
    }

    [Theory]
    [InlineData("default", 0.5f, 0.5f, 0.5f, false)]
    [InlineData("non-NFT", 0.5f, 0.5f, 0.5f, false)]
    [InlineData("mintable", 0f, 1f, 0f, true)]
    [InlineData("NFT", 1f, 0.92156863f, 0.015686275f, true)]
    [InlineData("renting", 0f, 0f, 0f, true)]
    public void TagBadgesTakeTheirTagsColour(string tag, float r, float g, float b, bool shown)
    {
        // "default" and "non-NFT" have a grey colour but are not shown, while an unknown tag has
        // no badge at all, so callers must tell a null from a hidden badge. The NFT colour is
        // 235/255 green and 4/255 blue.
        var badge = InventoryRules.TagBadge(tag)!.Value;
        Assert.Equal(new Color(r, g, b, 1f), badge.Color);
        Assert.Equal(shown, badge.Shown);
        Assert.Null(InventoryRules.TagBadge("other"));
    }

    /// <summary>
    /// The share is the rarity's rate divided by its number of parts, with four taken off the
    /// commons: 69 / (50 - 4) = 1.5, but 45 / 10 = 4.5 for rares. With 4 commons the divisor would
    /// be 0 and with 3 it would be negative, so both give a dash. A percent sign in the rates is
    /// accepted, and a missing rate or a rarity of -1 also gives a dash.
    /// </summary>
    [Theory]
    // 50 common parts and a common rate of 69: 69 / 46.
    [InlineData("69;10;5;1", 50, 10, 0, "1.5")]
    [InlineData("45%;45%;9%;1%", 50, 10, 1, "4.5")]
    // Four or fewer common parts, or none of a rarity: no meaningful share.
    [InlineData("69;10;5;1", 4, 10, 0, "–")]
    [InlineData("69;10;5;1", 3, 10, 0, "–")]
    [InlineData("69;10;5;1", 50, 0, 1, "–")]
    [InlineData("69", 50, 10, 2, "–")]
    [InlineData("", 50, 10, 0, "–")]
    [InlineData("69;10;5;1", 50, 10, -1, "–")]
    public void TheDropChanceIsGuardedAgainstEmptyShares(string rates, int commons, int rares, int rarity, string shown) =>
        Assert.Equal(shown, InventoryRules.DropChance(rates, [commons, rares, 0, 0], rarity));

    [Fact]
    public void TheTableCountsPartsPerRarity()
    {
        // The rarity is the index into four counters. The record with -1 has no counter and is
        // skipped rather than causing an index error.
        var counts = InventoryRules.RarityCounts([new ConfigCarPartRecord { rarity = 0 }, new ConfigCarPartRecord { rarity = 3 }, new ConfigCarPartRecord { rarity = -1 }]);
        Assert.Equal([1, 0, 0, 1], counts);
    }

    [Fact]
    public void TheInfoPowerRoundsToTheNearestWholeNumber()
    {
        // 1.5 × 10.2 + 15 × 8 + 750 × 0.1 + 15 × 2 = 240.3.
        Assert.Equal("240", InventoryRules.PowerText(10.2f, 8f, 0.1f, 2f));
        // Here the first term is 1.5 × 10.6 = 15.9, the sum is 240.9, and it rounds up. Together
        // the two cases rule out plain truncation and plain rounding up.
        Assert.Equal("241", InventoryRules.PowerText(10.6f, 8f, 0.1f, 2f));
    }

    /// <summary>
    /// Having exactly the price is enough, so a price of 0 is white even with no coins.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(99, 100, false)]
    [InlineData(0, 0, true)]
    public void ThePriceIsWhiteWhenTheCoinsReachIt(long coins, int price, bool white) =>
        Assert.Equal(white ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0f, 0f, 1f), InventoryRules.PriceColor(coins, price));

    /// <summary>
    /// The mark needs coins above zero, coins that reach the price, and a level below the top. The
    /// last row could pay five times over but is already at level 10 of 10.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 3, 10, true)]
    [InlineData(99, 100, 3, 10, false)]
    // No coins: no mark even for a price of 0; none at the top level either.
    [InlineData(0, 0, 3, 10, false)]
    [InlineData(500, 100, 10, 10, false)]
    public void ARowShowsItsUpgradeMarkOnlyWhenAnUpgradeCanBePaid(long coins, int price, int level, int top, bool mark) =>
        Assert.Equal(mark, InventoryRules.ShowsUpgradeMark(coins, price, level, top));

    [Fact]
    public void AnUpgradeAddsTheSlotsDesignStatsTimesTheGain()
    {
        var design = new ConfigCarPartRecord { baseAcceleration = 10, baseMaxSpeed = 2, baseBoostAccelAdd = 0.5f, baseMaxSteer = 4 };
        // The values are acceleration, top speed, boost and handling, in that order. With a gain
        // of 0.5 the design adds 5, 1, 0.25 and 2 to them, and the part's slot decides which of
        // these additions count: Body, for example, takes acceleration and handling, 105 and 14.
        var car = new InventoryRules.PartStats(100, 20, 2, 12);
        Assert.Equal(car with { MaxSpeed = 21 }, InventoryRules.AfterUpgrade(CarPart.Engine, car, design, 0.5f));
        Assert.Equal(car with { Handling = 14 }, InventoryRules.AfterUpgrade(CarPart.Wheel, car, design, 0.5f));
        Assert.Equal(car with { Acceleration = 105, Handling = 14 }, InventoryRules.AfterUpgrade(CarPart.Body, car, design, 0.5f));
        Assert.Equal(car with { MaxSpeed = 21, Boost = 2.25f }, InventoryRules.AfterUpgrade(CarPart.Rear, car, design, 0.5f));
        // At the top level the gain factor is 0: nothing changes.
        Assert.Equal(car, InventoryRules.AfterUpgrade(CarPart.Body, car, design, 0f));
    }

    /// <summary>
    /// A difference of 0.004 counts as no change: no coloured text, and the bar ends at 100, not at
    /// 100.2. A rise of 1.25 ends at 100 + 50 × 1.25 = 162.5, and a drop of 1.74 at 100 - 87 = 13,
    /// though its text is shortened to -1.7. The leading space stays when there is no change text.
    /// </summary>
    [Theory]
    [InlineData(100f, 100.004f, 24, " 100", 100f)]
    [InlineData(100f, 101.25f, 24, "<size=18><color=green>+1.25</color></size> 100", 162.5f)]
    [InlineData(100f, 98.26f, 24, "<color=red>-1.7</color> 100", 13f)]
    public void TheStatBarShowsTheSignedChangeAndEnlargesItFiftyTimes(float baseValue, float cur, int font, string text, float changeEnd)
    {
        Assert.Equal(text, ModifyCarStatVO.ValueText(baseValue, cur, font));
        // Compared to three decimals, because the enlarged float difference also enlarges its
        // rounding error.
        Assert.Equal(changeEnd, ModifyCarStatVO.ChangeTarget(baseValue, cur), 3);
    }

    [Theory]
    [InlineData(3, "Gas fee: 0.333 BNB")]
    [InlineData(10, "Gas fee: 1.11 BNB")]
    [InlineData(0, "Gas fee: 0 BNB")]
    public void TheMintFeeIsATenthAndAHundredthPerPart(int marked, string text)
    {
        // In these cases the fee comes to 0.111 per marked part: 3 give 0.333 and 10 give 1.11,
        // written without trailing zeros, and none gives a plain 0.
        Assert.Equal(text, InventoryRules.GasFeeText(marked));
        Assert.Equal("Parts selected:\n" + marked + "/99", InventoryRules.PartCountText(marked));
    }
}
