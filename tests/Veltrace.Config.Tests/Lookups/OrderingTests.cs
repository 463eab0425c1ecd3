/*
 * Pins down the order in which the item tables return their records and which record a lookup
 * picks when several or none match. Each test loads a few rows whose file order differs from the
 * expected one, or which leave a lookup without a match. Lookups by id are repeated after the
 * ordered lists were fetched, since ordering must not break them.
 */
using Veltrace.Config.Tables;

namespace Veltrace.Config.Tests.Lookups;

public class OrderingTests
{
    [Fact]
    public void AvailableColoursComeFirst()
    {
        var colours = TestTables.Load<ConfigCarColor>(TestTables.Tsv("id|carColor|Color|intensity|rarity|isAvailable|priceType|prices", "1|#A|A|1|0|false|2|0", "2|#B|B|1|0|true|2|0", "3|#C|C|1|0|true|2|0"));

        // Colours 2 and 3 keep their file order within the available group, and the unavailable
        // colour 1 moves to the end.
        Assert.Equal([2, 3, 1], colours.GetAllConfigColor().Select(c => c.id));
        Assert.Equal(1, colours.GetBeanByID(1)!.id);
    }

    /// <summary>
    /// Equal rarities end up where the swaps leave them. For 2, 2, 1 the first and third weapons
    /// change places, giving 3, 2, 1, whereas a stable sort would give 3, 1, 2. Replacing the sort
    /// with OrderBy would therefore change the result.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 1 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 2, 1, 1 }, new[] { 2, 3, 1 })]
    [InlineData(new[] { 0, 1, 2 }, new[] { 1, 2, 3 })]
    public void WeaponsAreOrderedByTheExactSwaps(int[] rarities, int[] order)
    {
        var rows = rarities.Select((r, i) => $"{i + 1}|w|i|{r}|1|true|d");
        var weapons = TestTables.Load<ConfigWeapon>(TestTables.Tsv(["id|itemName|itemIcon|rarity|rate|isAvailable|description", .. rows]));

        Assert.Equal(order, weapons.GetAllItem().Select(w => w.id));
        // Walking Records gives the same order, so the table's own list is rearranged and not just
        // a copy, and each id must still find its weapon.
        Assert.Equal(order, weapons.Records.Select(w => weapons.GetItemById(w.id)!.id));
    }

    [Fact]
    public void VexboxWheelsFollowTheRarityOrder()
    {
        var wheels = TestTables.Load<ConfigCarWheel>(TestTables.Tsv("id|g|i|n|icon|rarity|isAvailable|valueType|prices|isVexbox", "1|g|i|n|c|3|true|2|0|true", "2|g|i|n|c|0|true|2|0|false", "3|g|i|n|c|1|true|2|0|true"));

        // Wheel 2 has the lowest rarity but is not a vexbox wheel, so it is missing here and comes
        // first in the full list.
        Assert.Equal([3, 1], wheels.GetAllAvailableWheelInVexbox()!.Select(w => w.id));
        Assert.Equal(3, wheels.GetWheelById(3)!.id);
        Assert.Equal([2, 3, 1], wheels.GetAllConfigWheel().Select(w => w.id));
    }

    [Fact]
    public void DecalsNotAvailableAreTheVexboxDecalsAndNoneWhenAllAre()
    {
        var header = "id|carId|decalName|iconName|rarity|isAvailable|priceType|prices";
        var some = TestTables.Load<ConfigCarDecal>(TestTables.Tsv(header, "1|5|d|i|1|true|2|0", "2|5|d|i|0|false|2|0"));
        var all = TestTables.Load<ConfigCarDecal>(TestTables.Tsv(header, "1|5|d|i|1|true|2|0"));

        Assert.Equal([2], some.GetAllAvailableVexboxDecal()!.Select(d => d.id));
        // With no unavailable decal the result is null and not an empty list, so callers have to
        // check for it.
        Assert.Null(all.GetAllAvailableVexboxDecal());
        Assert.Equal([2, 1], some.GetDecalByCarId(5)!.Select(d => d.id));
        Assert.Equal(1, some.GetConfigCarDecalByID(1)!.id);
    }

    [Fact]
    public void MaterialColoursAreNoneForAnUnknownMaterial()
    {
        var materials = TestTables.Load<ConfigCarMaterial>(TestTables.Tsv("id|icon|rarity|material|name|colors", "1|i|0|Gloss|Gloss|#FFF"));

        Assert.Equal("#FFF", materials.GetColorsByMat("Gloss"));
        Assert.Null(materials.GetColorsByMat("Matte"));
        Assert.Equal("Gloss", materials.GetBeanByID(1)!.material);
    }

    [Fact]
    public void TheGameLogicRecordIsTheFirstOne()
    {
        var logic = TestTables.Load<ConfigGameLogic>(TestTables.Tsv("a|b|c", "2|0.2|0", "3|0.4|1"));

        // The first row has 2 in this column and the second has 3, so the value shows which row
        // was taken.
        Assert.Equal(2, logic.record!.nitroForceFactor);
    }

    [Fact]
    public void TheFirstConsumableOfATypeAnswersAndDefaultsNeedRecordZero()
    {
        var items = TestTables.Load<ConfigConsumable>(TestTables.Tsv("id|type|icon|name|desc|value|rarity", "2100000|1|i|n|d|30|0", "2100001|1|i|n|d|120|2"));
        var defaults = TestTables.Load<ConfigDefaultData>(TestTables.Tsv("id|selectedItem|coin|gem|a|b|c|d|e|f|v|q|s|fl|ff|tr|g|l", "1|x|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1"));

        // Both rows are of type 1, and the earlier one answers.
        Assert.Equal(2100000u, items.GetBeanByType(1)!.id);
        Assert.Null(items.GetBeanByType(2));
        // The only row has id 1, and a table without a record 0 gives null instead of falling back
        // to another row.
        Assert.Null(defaults.GetDefaultData());
    }
}
