/*
 * Feeds reward texts of the form type,id,amount to a reward cell and reads back its icon, card,
 * badge and amount, including the fallback look for entries it cannot use. Cells are built by hand
 * through PopupCells or AddComponent, with no popup around them. The CarScene held by the class
 * supplies the log in which rejected entries are looked up.
 */
using Veltrace.Engine;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.App;

namespace Veltrace.Game.Tests.Screens.Popups;

[Collection("FrameworkEngine")]
public sealed class RewardCellTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own scene
    /// and log, and Dispose ends them.
    /// </summary>
    private readonly CarScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The columns are the entry, the icon's sprite name (null when the icon is disabled), the
    /// icon's scale, the card's sprite name, whether the badge is on, and the amount text. Amounts
    /// are shown as given, even 0 and -3, but a rejected entry falls back to "0": "110,1999999,4"
    /// does not show its 4.
    /// </summary>
    [Theory]
    [InlineData("1,1,500", "IC_Gem", 1f, "BG_Norarity_3", true, "500")]
    [InlineData("110,1100001,1", "IC_1100001", 1.5f, "BG_Common_3", true, "1")]
    [InlineData("2,2200001,0", "Pool_Parts", 1f, "BG_Common_3", false, "0")]
    [InlineData("1,2,-3", "IC_Coin", 1f, "BG_Norarity_3", true, "-3")]
    [InlineData("210,77,2", "IC_Ticket", 1f, "BG_Epic_3", true, "2")]
    [InlineData("4,0,100", "IC_Veltrace", 1f, "BG_Norarity_3", true, "100")]
    [InlineData("9999,5,1", "IC_Veltrace", 1f, "BG_Norarity_3", true, "1")]
    // Unreadable entries and ids with no design record: no icon, the Common card, no badge, "0".
    [InlineData("", null, 0f, "BG_Common_3", false, "0")]
    [InlineData("1,2", null, 0f, "BG_Common_3", false, "0")]
    [InlineData("1,2,3,4", null, 0f, "BG_Common_3", false, "0")]
    [InlineData("x,1,1", null, 0f, "BG_Common_3", false, "0")]
    [InlineData("110,1999999,4", null, 0f, "BG_Common_3", false, "0")]
    public void AReusedCellShowsExactlyItsLastReward(string entry, string? icon, float scale, string card, bool badge, string amount)
    {
        var cell = PopupCells.Reward("Cell", null);
        // An earlier reward on the same cell must leave nothing behind.
        cell.SetItemData("110,1100001,7");
        cell.SetItemData(entry);
        // Only an enabled icon counts, so a sprite still set on a disabled image is read as no
        // icon.
        Assert.Equal(icon, cell.ItemIcon!.Enabled ? cell.ItemIcon.Sprite!.Name : null);
        Assert.Equal(scale, cell.ItemIcon.Transform.LocalScale.X);
        Assert.Equal(card, cell.ItemBG!.Sprite!.Name);
        Assert.Equal(badge, cell.ObjQuantiy!.ActiveSelf);
        Assert.Equal(amount, cell.ItemQuantityTxt!.Value);
    }

    [Fact]
    public void BadEntriesAreLoggedAndAMissingDesignRecordIsSaidSo()
    {
        var cell = PopupCells.Reward("Cell", null);
        cell.SetItemData("110,1999999,4");
        cell.SetItemData("");
        Assert.Contains(_scene.Log.Errors, l => l.Contains("1999999") && l.Contains("no design record"));
        // This overload looks for a whole log line equal to the text, while the check above
        // accepts a line that merely contains both parts.
        Assert.Contains("string input can't be null", _scene.Log.Errors);
    }

    [Fact]
    public void ATemplateWithoutABadgeStillGetsIconCardAndAmount()
    {
        var cell = PopupCells.Reward("Cell", null);
        EngineObject.DestroyImmediate(cell.ObjQuantiy!);
        // The field is cleared as well, so the cell meets a plain null and not a reference to a
        // destroyed object.
        cell.ObjQuantiy = null;
        cell.SetItemData("1,2,40");
        Assert.Equal(("IC_Coin", "BG_Norarity_3", "40"), (cell.ItemIcon!.Sprite!.Name, cell.ItemBG!.Sprite!.Name, cell.ItemQuantityTxt!.Value));
    }

    [Fact]
    public void TheDetailCellUsesOneCardForEveryItemAndShowsTheAmount()
    {
        var go = new GameObject("Detail");
        var cell = go.AddComponent<DetailItemVO>();
        cell.ItemBG = PopupCells.Sprite("bg", go.Transform, default, default, default);
        cell.ItemIcon = PopupCells.Sprite("icon", go.Transform, default, default, default);
        cell.ItemQuantityTxt = new GameObject("q").AddComponent<Veltrace.Engine.UI.Text>();
        // A currency of zero yields no item, so GE is left out. CO with 250 and the single paint
        // make the two items expected below.
        var items = DetailRewardPopup.BuildItems(new Veltrace.Protocol.Records.RewardHandler
        {
            Currency = new Veltrace.Protocol.Records.CurrencyDict { GE = 0, CO = 250 },
            NFTCarPaints = [new Veltrace.Protocol.Items.NFTPaintInventory { ID = 1510003 }],
        });
        Assert.Equal(2, items.Count);
        cell.SetItemData(items[0], 5);
        Assert.Equal(("Reward_BG", "IC_Coin", "250"), (cell.ItemBG.Sprite!.Name, cell.ItemIcon.Sprite!.Name, cell.ItemQuantityTxt.Value));
        // The second argument goes from 5 to 0 and the item from a currency to a paint, yet the
        // card stays Reward_BG. The paint carries no amount of its own and shows "1".
        cell.SetItemData(items[1], 0);
        Assert.Equal(("Reward_BG", "1"), (cell.ItemBG.Sprite!.Name, cell.ItemQuantityTxt.Value));
    }
}
