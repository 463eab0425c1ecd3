/*
 * Checks how the inventory store changes its lists and which events and marks follow. Each test
 * fills a fresh fixture's inventory through an Init call or a paged Add, applies one or two
 * changes, then reads the lists back. Order is asserted as well as content, because an upsert, an
 * in-place replacement and a page merge each treat an item's position differently. Some tests also
 * read device preferences, analytics events or the loaded design tables, which the inventory uses
 * next to its own lists.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Backend;

/// <summary>The inventory's fills, upserts, paged merges, selected car, consumable marks and event lock table.</summary>
[Collection("FrameworkEngine")]
public sealed class InventoryTests : IDisposable
{
    private readonly StoresFixture f = new();
    private InventoryDataManager Inv => f.Root.Inventory;

    public void Dispose() => f.Dispose();

    private static NFTCarInventory Car(string uid, int carId = 100) => new() { UID = uid, CarID = carId };
    /// <summary>
    /// The default tag matters to the lock table and the new marks, which treat "NFT" items
    /// differently, so tests on those pass the tag explicitly.
    /// </summary>
    private static NFTCarPartInventory Part(string uid, uint id = 1010001, int level = 1, string tag = "non-NFT") => new() { UID = uid, ID = id, Level = level, Tag = tag };

    [Fact]
    public void AnUpsertMovesTheCarToTheEndAndAnInPlaceReplacementKeepsItsPlace()
    {
        Inv.InitNFTCarData(new NFTCarModel { Data = [Car("a"), Car("b"), Car("c")] });
        NFTCarInventory? announced = null;
        Inv.OnOneNFTCarDataChanged += c => announced = c;

        var b2 = Car("b", 101);
        // The old "b" is taken out and the new one appended, so a, b, c becomes a, c, b. The event
        // hands over the very object that was passed in.
        Inv.UpdateNFTCar(b2);
        Assert.Equal(["a", "c", "b"], Inv.GetNFTCarUniqueIDs());
        Assert.Same(b2, announced);

        var a2 = Car("a", 102);
        // ModifyCar swaps the object at its present position: "a" stays first although it is now
        // another instance.
        Inv.ModifyCar(a2);
        Assert.Equal(["a", "c", "b"], Inv.GetNFTCarUniqueIDs());
        Assert.Same(a2, Inv.GetNFTCarByUniqueID("a"));
        // A car with an unknown UID is ignored, not added, so the count stays at three.
        Inv.ModifyCar(Car("zzz"));
        Assert.Equal(3, Inv.GetAllNFTCar().Count);
    }

    [Fact]
    public void PartEventsFollowTheirOperations()
    {
        var raised = 0;
        Inv.OnNFTCarPartDataChanged += () => raised++;
        // An update raises the event even for an empty list, while an empty or null add raises
        // nothing. The two real adds that follow bring the count from 1 to 3, one event per call.
        Inv.UpdateNFTCarParts([]);
        Assert.Equal(1, raised);
        Inv.AddNFTCarParts([]);
        Inv.AddNFTCarParts(null);
        Assert.Equal(1, raised);
        Inv.AddNFTCarParts([Part("p1")]);
        Inv.AddNFTCarPart(Part("p2"));
        Assert.Equal(3, raised);
    }

    [Fact]
    public void ALaterPageNeverDropsOrDoublesAnEarlierPagesItems()
    {
        // Clearing first and then adding page by page is the sequence under test. The second page
        // repeats p2 at level 4: the newer data wins, but p2 keeps its second place and is not
        // listed twice.
        Inv.ClearNFTCarPart();
        Inv.AddNFTCarParts([Part("p1"), Part("p2")]);
        var moved = Part("p2", level: 4);
        Inv.AddNFTCarParts([moved, Part("p3")]);
        Assert.Equal(["p1", "p2", "p3"], Inv.GetAllCarParts().Select(p => p.UID));
        Assert.Equal(4, Inv.GetPartByUID("p2")!.Level);
    }

    [Fact]
    public void TheSelectedCarFallsBackToTheFirstAndIsKeptOnTheDevice()
    {
        // With no cars there is nothing to fall back to, so the result is null and no key is
        // written to the device.
        Assert.Null(Inv.GetSelectedNFTCar());
        Assert.False(Prefs.HasKey(NFTCarModel.SelectedCarKey));

        Inv.InitNFTCarData(new NFTCarModel { Data = [Car("a"), Car("b")] });
        // The stored UID matches no owned car. Reading the selection then picks the first car and
        // also writes "a" back, so this getter has a side effect.
        Prefs.SetString(NFTCarModel.SelectedCarKey, "gone");
        Assert.Equal("a", Inv.GetSelectedNFTCar()!.UID);
        Assert.Equal("a", Prefs.GetString(NFTCarModel.SelectedCarKey));

        var changed = 0;
        Inv.OnSelectedCarChanged += () => changed++;
        // Selecting returns the car, raises the event once and logs an analytics entry that starts
        // with the car's design id, 100, not its UID.
        Assert.Equal("b", Inv.SetSeletedNFTCar("b")!.UID);
        Assert.Equal("b", Inv.GetSelectedNFTCar()!.UID);
        Assert.Equal(1, changed);
        Assert.Contains(f.Analytics.Events, e => e.StartsWith("equip_car:100:"));
    }

    [Fact]
    public void WrapAndNitroFillsInsertTheirDefaultEntriesAndMarkOnlyNewItems()
    {
        // A null model still gives a list of one, the default wrap, which is never marked new
        // here.
        Inv.InitNFTWrapData(null);
        var noWrap = Assert.Single(Inv.GetAllWrap());
        Assert.Equal((1600000u, "default", false), (noWrap.ID, noWrap.Tag, noWrap.IsNew));

        Inv.InitNFTNitroBoostData(new NFTNitroModel());
        Assert.False(Assert.Single(Inv.GetAllNitroBoost()).IsNew);

        // The fill replaces the earlier list and puts the default entry in front again, so the
        // result has two entries and not three.
        Inv.InitNFTNitroBoostData(new NFTNitroModel { Data = [new NFTNitroBoostInventory { UID = "n1", ID = 1700001 }] });
        Assert.Equal([(1700000u, false), (1700001u, true)], Inv.GetAllNitroBoost().Select(n => (n.ID, n.IsNew)));

        // The flags are for the default wrap, w1 and w2 in that order. w2 arrives just as w1 does
        // but is tagged "NFT", and so is not marked new.
        Inv.InitNFTWrapData(new NFTWrapModel { Data = [new NFTWrapInventory { UID = "w1", ID = 1600001 }, new NFTWrapInventory { UID = "w2", ID = 1600002, Tag = "NFT" }] });
        Assert.Equal([false, true, false], Inv.GetAllWrap().Select(w => w.IsNew));
    }

    [Fact]
    public void AConsumableCountRiseMarksItNewButARefreshDoesNot()
    {
        Inv.InitConsumableData(new ConsumableModel { Data = [new ConsumableInventory { ID = 2100000, Count = 2 }] });
        Assert.All(Inv.GetConsumableInventories(), c => Assert.False(c.IsNew));
        // Only one consumable was sent, yet the list holds one entry per design record.
        Assert.Equal(Veltrace.Config.QKConfigManager.configConsumable.Records.Count, Inv.GetConsumableInventories().Count);

        // The count rises from 2 to 7, but through a fill, so the item stays unmarked. Only the
        // single-item update from 7 to 8 below sets the mark.
        Inv.InitConsumableData(new ConsumableModel { Data = [new ConsumableInventory { ID = 2100000, Count = 7 }] });
        Assert.False(Inv.GetConsumableInventories().First(c => c.ID == 2100000).IsNew);

        ConsumableInventory? announced = null;
        Inv.OnConsumableDataChanged += c => announced = c;
        var more = new ConsumableInventory { ID = 2100000, Count = 8 };
        Inv.UpdateConsumableItem(more);
        Assert.True(Inv.GetConsumableInventories().First(c => c.ID == 2100000).IsNew);
        Assert.Same(more, announced);
    }

    [Fact]
    public void TheEventLockTableLocksEveryPartUnlessAnNftFlagSaysOtherwise()
    {
        Inv.InitNFTCarPartData(new NFTCarPartModel { Data = [Part("a", tag: "NFT"), Part("b", tag: "NFT"), Part("c")] });
        // True frees a part and false locks it, but only for NFT parts: "c" stays locked despite
        // its true flag. A UID that is not in the inventory counts as unlocked.
        Inv.InitEventPartLocked([true, false, true]);
        Assert.Equal([false, true, true, false], new[] { "a", "b", "c", "unknown" }.Select(Inv.CheckEventPartLocked));
        // A shorter list replaces the earlier one completely. "a" is still freed by its flag,
        // while "b" has no flag left and stays locked.
        Inv.InitEventPartLocked([true]);
        Assert.Equal([false, true, true], new[] { "a", "b", "c" }.Select(Inv.CheckEventPartLocked));
    }

    [Fact]
    public void AvatarListsCoverEveryDesignWithOwnedOnesFirstAndUnlockByDesignId()
    {
        Inv.InitNFTAvatarData(new Veltrace.Protocol.Items.NFTAvatarModel { Data = [new NFTAvatarInventory { UID = "3000005", ID = 3000005 }] });
        var all = Inv.GetAllAvatar();
        Assert.Equal(Veltrace.Config.QKConfigManager.configAvatar.Records.Count, all.Count);
        Assert.Equal(3000005u, all[0].ID);
        Assert.All(all.Skip(1), a => Assert.False(a.IsUnlock));

        // Unlocking works on the entry already in the list, so the list fetched before this call
        // shows the change. The added item has no UID, and the entry takes its design id as text.
        Inv.AddAvatar(new NFTAvatarInventory { ID = 3000002 });
        // No design has the id 99; the call has to pass without throwing.
        Inv.AddAvatar(new NFTAvatarInventory { ID = 99 });
        var two = all.First(a => a.ID == 3000002);
        Assert.Equal((true, "3000002"), (two.IsUnlock, two.UID));
    }

    [Fact]
    public void BlueprintsAreOnePerCarDesignAllUnlocked()
    {
        // Even empty data gives one blueprint per car design, in the order of the table.
        Inv.InitBlueprintData("");
        Assert.Equal(Veltrace.Config.QKConfigManager.configCarStat.Records.Select(r => r.id), Inv.GetBlueprintData().Select(b => b.id));
        Assert.All(Inv.GetBlueprintData(), b => Assert.True(b.isUnlock && !b.isNew));
    }
}
