/*
 * Checks how VeltraceUtils reads reward text, a comma-separated type, id and amount, into the data
 * a reward card shows. Single entries go through GetItemUIData and semicolon-separated lists
 * through GetItemsUIData, and the results are compared with the game's own configuration names and
 * sprites. Text that cannot be read is expected to give an empty card and a logged error, not an
 * exception. The rarity backgrounds and the car names of paints and wraps are checked through the
 * same class. A CarScene supplies the environment and the log that the assertions read.
 */
using Veltrace.Config;
using Veltrace.Game.App.Utils;

namespace Veltrace.Game.Tests.App;

[Collection("FrameworkEngine")]
public sealed class RewardTextTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the log holds that case's
    /// messages alone.
    /// </summary>
    private readonly CarScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The paint row has spaces around its fields and a negative amount: the spaces are ignored and
    /// -2 is kept as it is.
    /// </summary>
    [Theory]
    [InlineData("1,3,25", ItemType.Currency, 3u, 25, "VLX", -1, 1f, "IC_VLX")]
    [InlineData("2,2200001,1", ItemType.RandomByPool, 2200001u, 1, "POOL_NAME_2200001", -99, 1f, "Pool_Parts")]
    [InlineData("4,0,100", ItemType.EP, 0u, 100, "Veltrace", -1, 1f, "IC_Veltrace")]
    [InlineData("110,1100001,1", ItemType.Part, 1100001u, 1, "PART_NAME_1100001", 0, 1.5f, "IC_1100001")]
    [InlineData(" 115 , 1510003 , -2 ", ItemType.Paint, 1510003u, -2, "PAINT_NAME_1510003", 1, 1f, "Paint_100_03")]
    [InlineData("116,1600005,1", ItemType.Wrap, 1600005u, 1, "WRAP_NAME_1600005", 2, 1f, "IC_Wrap_1600005")]
    [InlineData("120,2000002,1", ItemType.Vexbox, 2000002u, 1, "VEXBOX_NAME_2000002", -1, 1f, "IC_ChestRare")]
    [InlineData("210,1,3", ItemType.TicketEvent, 1u, 3, "Rerevev Ticket", 2, 1f, "IC_Ticket")]
    [InlineData("9999,5,1", ItemType.Other, 5u, 1, "Veltrace", -1, 1f, "IC_Veltrace")]
    public void EntriesBecomeCardData(string entry, ItemType type, uint id, int amount, string name, int rarity, float scale, string icon)
    {
        var d = VeltraceUtils.GetItemUIData(entry);
        Assert.Equal((type, id, amount, name, scale), (d.itemType, d.itemID, d.itemQuantity, d.itemName, d.iconScale));
        // The value -99 is a mark, not a rarity: for a random pool the expected rarity is read
        // from the pool's own record, so the row need not repeat it.
        if (rarity != -99) Assert.Equal((Rarity)rarity, d.itemRarity);
        else Assert.Equal((Rarity)QKConfigManager.ConfigRandomPool.GetConfigByID(id)!.rarity, d.itemRarity);
        Assert.Equal(icon, d.itemIcon!.Name);
        Assert.Empty(_scene.Log.Errors);
    }

    /// <summary>
    /// Two or four fields fail on the format before any number is read. A negative id fails because
    /// ids are unsigned, and 99999999999 fails because it exceeds the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", "string input can't be null")]
    [InlineData(null, "string input can't be null")]
    [InlineData("115,5,1,2", "Format not meet requirement")]
    [InlineData("1,2", "Format not meet requirement")]
    [InlineData("x,5,1", "Can not parse itemType at stringx,5,1")]
    [InlineData("1,-5,1", "Can not parse itemID at string1,-5,1")]
    [InlineData("1,5,99999999999", "Can not parse amount item at string1,5,99999999999")]
    public void UnreadableEntriesAreLoggedAndGiveAnEmptyCard(string? entry, string line)
    {
        var d = VeltraceUtils.GetItemUIData(entry);
        Assert.Equal((0u, ItemType.None, 0, "", 0f), (d.itemID, d.itemType, d.itemQuantity, d.itemName, d.iconScale));
        Assert.Null(d.itemIcon);
        Assert.Contains(line, _scene.Log.Errors);
    }

    [Fact]
    public void ATableListLosesItsQuotesAndATrailingSeparatorGivesAnEmptyEntry()
    {
        // With the quotes removed, the text splits at the semicolons into two readable entries and
        // the empty text after the last one, hence three items.
        var items = VeltraceUtils.GetItemsUIData("\"1,2,500;110,1000005,1;\"", fromTable: true);
        Assert.Equal(3, items.Count);
        Assert.Equal((ItemType.Currency, 500), (items[0].itemType, items[0].itemQuantity));
        Assert.Equal(ItemType.Part, items[1].itemType);
        Assert.Equal(ItemType.None, items[2].itemType);
        // This overload counts the items equal to the text, so the empty entry must be logged
        // exactly once.
        Assert.Single(_scene.Log.Errors, "string input can't be null");
    }

    [Fact]
    public void AnIdWithoutARecordShowsItsAmountWithAWarning()
    {
        // The entry itself is well formed, so type and amount survive; the missing record costs
        // the name and icon and gives a warning.
        var d = VeltraceUtils.GetItemUIData("110,1999999,4");
        Assert.Equal((ItemType.Part, 4, ""), (d.itemType, d.itemQuantity, d.itemName));
        Assert.Null(d.itemIcon);
        Assert.Contains(_scene.Log.Warnings, l => l.Contains("1999999"));
    }

    /// <summary>
    /// Rarity 17 has no entry of its own and falls back to the same sprite as -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, "BG_Norarity_3")]
    [InlineData(-1, 4, "BG_Norarity_4")]
    [InlineData(2, 3, "BG_Epic_3")]
    [InlineData(3, 4, "BG_Legendary_4")]
    [InlineData(17, 3, "BG_Norarity_3")]
    public void RarityCardsComeFromTheRarityTable(int rarity, int style, string sprite)
    {
        Assert.Equal(sprite, VeltraceUtils.RarityBackground(rarity, style));
        var s = style == 3 ? VeltraceUtils.getRewardRarityBG(rarity) : VeltraceUtils.getRewardRarityBG4(rarity);
        Assert.Equal(sprite, s!.Name);
    }

    [Fact]
    public void PaintsAndWrapsNameTheirCar()
    {
        // In both ids the third to fifth digits equal the car number: 1510302 belongs to 103 and
        // 1610901 to 109.
        Assert.Equal("CAR_NAME_103", VeltraceUtils.GetItemUIData("115,1510302,1").CarName);
        Assert.Equal("CAR_NAME_109", VeltraceUtils.GetItemUIData("116,1610901,1").CarName);
        Assert.Equal("", VeltraceUtils.GetItemUIData("110,1100001,1").CarName);
    }
}
