/*
 * Tests the showroom's list, browsing and stat rules against the loaded config tables, without a
 * server. ShowroomRules takes its records and inventories as arguments, so most tests pass in
 * small owned lists and compare the result with what they work out from the same tables. The
 * arrow-press test drives a ShowroomCarInfoView directly, with a clock the test controls. The
 * constructor loads the tables first, since the tests read them through QKConfigManager.
 */
using Veltrace.Config;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Screens.Showroom;
using Veltrace.Game.Tests.App;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Showroom;

[Collection("FrameworkEngine")]
public sealed class ShowroomRulesTests
{
    public ShowroomRulesTests() => CarScene.LoadTables();

    /// <summary>
    /// Builds owned cars from id and limited pairs, runs the chooser rule with a lookup into the
    /// stat table, and reduces the result to ids for comparison.
    /// </summary>
    private static List<int> Chooser(params (int CarId, bool Limited)[] owned) =>
        ShowroomRules.ChooserEntries(QKConfigManager.configCarStat.Records,
            owned.Select(o => new NFTCarInventory { CarID = o.CarId, limited = o.Limited, UID = "u" + o.CarId }),
            id => QKConfigManager.configCarStat.GetBeanByID(id)).Select(e => e.id).ToList();

    [Fact]
    public void TheChooserListsEveryNonLimitedCarThenEachOwnedLimitedModelOnce()
    {
        var open = QKConfigManager.configCarStat.Records.Where(r => !r.limited).Select(r => r.id).ToList();
        int limited = QKConfigManager.configCarStat.Records.First(r => r.limited).id;
        Assert.Equal(open, Chooser());
        Assert.Equal(open, Chooser((100, false), (101, false)));
        // The limited car is owned twice and listed first, yet it appears once and after the open
        // cars.
        Assert.Equal([.. open, limited], Chooser((limited, true), (100, false), (limited, true)));
    }

    /// <summary>
    /// Stepping past the end wraps: 11 + 1 of 12 gives 0, and 0 - 1 gives 11. Index -1, a car not
    /// in the list, steps forward to 0. A single car stays at 0, and an empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 12, 0)]
    [InlineData(0, -1, 12, 11)]
    [InlineData(4, 1, 12, 5)]
    [InlineData(-1, 1, 12, 0)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(3, 1, 0, -1)]
    public void BrowsingWrapsPastEitherEnd(int index, int num, int count, int expected) =>
        Assert.Equal(expected, ShowroomRules.Step(index, num, count));

    [Fact]
    public void ASecondArrowPressWithinHalfASecondIsIgnored()
    {
        float now = 10f;
        // Now is replaced by a variable the test moves by hand, so no real time passes. Browsing
        // starts on the last of three cars, so the first press also wraps to "100".
        var view = new ShowroomCarInfoView { Now = () => now, _listTempCarUniqueId = ["100", "101", "102"], _curCarUniqueID = "102", _tempCarIdx = 2 };
        view.GetNextCarInfo(1);
        Assert.Equal("100", view._curCarUniqueID);
        now = 10.3f;
        view.GetNextCarInfo(1);
        Assert.Equal("100", view._curCarUniqueID);
        // 0.55 s after the accepted press but just 0.25 s after the ignored one: an ignored press
        // does not restart the wait. Stepping back from "100" then wraps to "102".
        now = 10.55f;
        view.GetNextCarInfo(-1);
        Assert.Equal("102", view._curCarUniqueID);
    }

    /// <summary>
    /// Turns each part record into a level 1 inventory entry whose UID is its own id, so UIDs can
    /// be compared with config ids.
    /// </summary>
    private static List<NFTCarPartInventory> Catalogue() =>
        QKConfigManager.configCarPart.Records.Select(r => new NFTCarPartInventory { UID = r.id.ToString(), ID = r.id, UsingOn = r.carID.ToString(), Level = 1 }).ToList();

    [Fact]
    public void ASlotListsPartsOfThatCarOrAnyCarChosenFirstThenByRarityAndOwnedLimitedOnce()
    {
        var car = new NFTCarInventory { UID = "101", CarID = 101 };
        var limitedPart = QKConfigManager.configCarPart.Records.First(r => r.limited && (r.carID == 0 || r.carID == 101));
        var slot = (CarPart)limitedPart.part;
        // Two copies of one limited part, with UIDs of their own, to check that the list merges
        // them.
        var owned = new[]
        {
            new NFTCarPartInventory { UID = "x1", ID = limitedPart.id },
            new NFTCarPartInventory { UID = "x2", ID = limitedPart.id },
        };
        var fitting = QKConfigManager.configCarPart.Records.Where(r => r.part == (int)slot && !r.limited && (r.carID == 0 || r.carID == 101)).ToList();
        // Picks a part of the lowest rarity, which sorting by rarity alone would put near the end;
        // finding it first shows that the choice outranks rarity. The var pattern always matches
        // and serves to name the minimum.
        string chosen = fitting.Min(r => r.rarity) is var low ? fitting.First(r => r.rarity == low).id.ToString() : "";
        var list = ShowroomRules.ListPart(slot, car, chosen, Catalogue(), owned);

        Assert.Equal(chosen, list[0].UID);
        // Skips the chosen part and stops before the limited one at the end, leaving the stretch
        // that must fall in rarity.
        var rest = list.Skip(1).Take(fitting.Count - 1).Select(p => p.Config!.rarity).ToList();
        Assert.Equal(rest.OrderByDescending(r => r), rest);
        Assert.Equal(fitting.Count + 1, list.Count);
        Assert.All(list, p => Assert.Equal((int)slot, p.Config!.part));
        Assert.Single(list, p => p.ID == limitedPart.id);
        Assert.Equal(1, list[^1].Level);
        // The entry carries the part's id as its UID, not "x1" or "x2", so it stands for the model
        // and not for one owned copy.
        Assert.Equal(limitedPart.id.ToString(), list[^1].UID);
        Assert.DoesNotContain(ShowroomRules.ListPart(slot, car, chosen, Catalogue(), []), p => p.ID == limitedPart.id);
    }

    [Fact]
    public void StatsCountEveryPartAtLevelOneAndAMissingPartAsNothing()
    {
        var design = QKConfigManager.configCarStat.GetBeanByID(100)!;
        var bare = ShowroomRules.Stats(design, null, null, null, null);
        // With four null parts the result is the car's own figures, in the order acceleration, top
        // speed, boost and steering.
        Assert.Equal((design.acceleration, design.maxSpeed, design.boostAccelAdd, design.maxSteer), bare);
        var wheel = new NFTCarPartInventory { UID = "1100004", ID = 1100004, Level = 1 };
        var fitted = ShowroomRules.Stats(design, null, wheel, null, null);
        // The wheel raises steering and leaves acceleration alone, so its bonus reaches the right
        // stat.
        Assert.True(fitted.Steer > bare.Steer);
        Assert.Equal(bare.Accel, fitted.Accel);
    }
}
