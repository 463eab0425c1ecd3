/*
 * Checks the lookups that pick or list parts, paints, wraps and nitro boosts for a car. Small
 * tables are built from text rows, and the draws run against a scripted generator put in the
 * static ConfigRandom.Current, so a test chooses which candidate comes out and can read back the
 * range that was asked for. Because that generator is shared state, each test's Dispose puts the
 * previous one back.
 */
using Veltrace.Config.Tables;

namespace Veltrace.Config.Tests.Lookups;

public sealed class RandomIdTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so this captures the generator before the test
    /// body replaces it.
    /// </summary>
    private readonly IConfigRandom _previous = ConfigRandom.Current;

    public void Dispose() => ConfigRandom.Current = _previous;

    /// <summary>
    /// Slots and cars are interleaved, so the candidates for one selection are not neighbouring
    /// rows.
    /// </summary>
    private static ConfigCarPart Parts() => TestTables.Load<ConfigCarPart>(TestTables.Tsv(
        "id|name|modelAssetName|part|rarity|carID|a|b|c|d|limited|min|max",
        "1100001|w1|W|11|0|0|0|0|0|0.5|false|0|0",
        "1200501|b1|B|12|0|5|1|0|0|0|false|0|0",
        "1100002|w2|W|11|1|0|0|0|0|0.5|false|0|0",
        "1200601|b2|B|12|0|6|1|0|0|0|false|0|0",
        "1200502|b3|B|12|1|5|1|0|0|0|false|0|0"));

    [Theory]
    [InlineData(CarPart.Wheel, 0, new uint[] { 1100001, 1100002 })]
    [InlineData(CarPart.Body, 5, new uint[] { 1200501, 1200502 })]
    [InlineData(CarPart.Body, 6, new uint[] { 1200601 })]
    public void PartsAreDrawnAmongTheirSlotAndCarOnly(CarPart slot, int car, uint[] candidates)
    {
        var parts = Parts();
        var drawn = new List<uint>();
        for (var i = 0; i < candidates.Length; i++)
        {
            // Scripting 0, 1 and so on walks the candidates in table order. A row of another slot
            // or car let into the selection would also widen the range checked below.
            var random = new ScriptedRandom(i);
            ConfigRandom.Current = random;
            drawn.Add(parts.GetRandomID(slot, car));
            Assert.Equal((0, candidates.Length), random.Ranges.Single());
        }
        Assert.Equal(candidates, drawn);
    }

    [Fact]
    public void AnEmptySelectionYieldsZeroAndIsLogged()
    {
        using var log = new LogCapture();

        Assert.Equal(0u, Parts().GetRandomID(CarPart.Rear, 5));
        // "h" is a header with no rows, so these two draws fail on an empty table, while the one
        // above fails on a slot without parts.
        Assert.Equal(0u, TestTables.Load<ConfigCarPaint>("h").GetRandomID(5));
        Assert.Equal(0u, TestTables.Load<ConfigNitroBoost>("h").GetRandomID(5, 1300501));
        Assert.Equal(3, log.Lines.Count);
    }

    [Fact]
    public void WrapsForEveryCarAreCandidatesForEachCar()
    {
        var wraps = TestTables.Load<ConfigCarWrap>(TestTables.Tsv("id|name|asset|rarity|icon|carID|body|limited", "1600000|none|n|0|i|1600000|0|false", "1600501|own|o|0|i|5|0|false", "1600601|other|o|0|i|6|0|false"));
        // The row whose carID is 1600000, equal to its own id, belongs to no single car, so for
        // car 5 index 0 gives it and index 1 gives the car's own wrap.
        ConfigRandom.Current = new ScriptedRandom(0, 1);

        Assert.Equal([1600000u, 1600501u], new[] { wraps.GetRandomID(5), wraps.GetRandomID(5) });
    }

    [Fact]
    public void NitroBoostsAreDrawnFromTheWholeTable()
    {
        var nitros = TestTables.Load<ConfigNitroBoost>(TestTables.Tsv("id|name|rarity|icon|limited", "1700000|d|0|i|false", "1700001|a|1|i|false"));
        var random = new ScriptedRandom(1);
        ConfigRandom.Current = random;

        // Neither argument matches anything in the rows, yet both boosts stay candidates.
        Assert.Equal(1700001u, nitros.GetRandomID(999, 0));
        Assert.Equal((0, 2), random.Ranges.Single());
    }

    [Theory]
    [InlineData(7, 1500701u)]
    [InlineData(12, 1501201u)]
    [InlineData(100, 1510001u)]
    [InlineData(999, 1599901u)]
    public void DefaultPaintIdsUseThreeDigitCarIds(int car, uint paint)
    {
        // The id is 1500000 + car × 100 + 1, so car 7 gives 1500701.
        Assert.Equal(paint, ConfigCarPaint.DefaultPaintId(car));
        Assert.Equal((uint)CarPart.Paint, paint / 100000);
    }

    /// <summary>
    /// Car 1000 would carry into the leading digits and give 1600001, which no longer starts with
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    public void ACarIdThatFormsNoPaintIdFindsNoPaint(int car)
    {
        using var log = new LogCapture();
        var paints = TestTables.Load<ConfigCarPaint>(TestTables.Tsv("id|name|rarity|asset|carID", "1510001|p|0|a|100"));

        Assert.Null(paints.GetCarDefaultPaint(car));
        Assert.Equal("Wrong format, plz check", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void PaintsOfACarAreANewListById()
    {
        var paints = TestTables.Load<ConfigCarPaint>(TestTables.Tsv("id|name|rarity|asset|carID", "1510003|c|0|a|100", "1510001|a|0|a|100", "1510101|x|0|a|101", "1510002|b|0|a|100"));

        Assert.Equal([1510001u, 1510002u, 1510003u], paints.GetRecordByCarID(100).Select(p => p.id));
        Assert.Empty(paints.GetRecordByCarID(5));
        Assert.Equal("a", paints.GetCarDefaultPaint(100)!.name);
    }

    [Fact]
    public void GetDataByCarIdYieldsNoneForACarWithoutParts()
    {
        Assert.Null(Parts().GetDataByCarID(77));
        Assert.Equal(2, Parts().GetDataByCarID(5)!.Count);
    }
}
