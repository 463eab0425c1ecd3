/*
 * Tests the WorkshopSlots helpers, the texts a WSSaveLoadProp shows for free and used slots, and
 * how WSSyncPopup answers a free slot. The helper cases are plain calls, while the others start a
 * HeadlessHost because they add components to GameObjects. A newly made WSSaveSlot stands for a
 * free slot.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Workshop;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Workshop;

/// <summary>Save-slot names, paths and descriptions, and what a slot button shows in each popup.</summary>
[Collection("FrameworkEngine")]
public sealed class WorkshopSlotsTests
{
    [Fact]
    public void ASlotsPathAndDescriptionFollowThePlayerTheBodyAndTheDate()
    {
        Assert.Equal("workshop/A1B2_2.png", WorkshopSlots.PathOf("A1B2", "2"));
        // The date is written as month then day, two digits each, so 5 March gives 0305.
        Assert.Equal("Fang - 0305", WorkshopSlots.Description("Fang", new DateTime(2026, 3, 5)));
        Assert.Equal("Fang - 1231", WorkshopSlots.Description("Fang", new DateTime(2026, 12, 31)));
    }

    /// <summary>
    /// An index inside the list returns the stored object itself; an index past the end, or a null
    /// list, gives a blank slot, so callers need no check of their own.
    /// </summary>
    [Fact]
    public void MissingSlotEntriesAreFreeSlots()
    {
        var one = new List<WSSaveSlot> { new() { Timestamp = "1", Path = "p", Description = "d" } };
        Assert.Same(one[0], WorkshopSlots.At(one, 0));
        Assert.Equal("", WorkshopSlots.At(one, 3).Timestamp);
        Assert.Equal("", WorkshopSlots.At(null, 0).Path);
    }

    [Theory]
    [InlineData(true, false, "Save", "Empty", "")]
    [InlineData(true, true, "Overwrite", "Fang - 0305", "2026-03-05")]
    [InlineData(false, false, "", "Empty", "")]
    [InlineData(false, true, "Load", "Fang - 0305", "2026-03-05")]
    public void ASlotButtonShowsWhatThePopupOffers(bool savePopup, bool used, string status, string name, string datePrefix)
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("Slot");
        var prop = go.AddComponent<WSSaveLoadProp>();
        prop.boxStatus = UIFactory.CreateText("s", go.Transform, "");
        prop.fileName = UIFactory.CreateText("n", go.Transform, "");
        prop.fileDate = UIFactory.CreateText("d", go.Transform, "");
        // Noon is built with the local offset of that same day, so turning the stored time back
        // into local time gives 5 March in whichever zone the test runs.
        var saved = new DateTimeOffset(2026, 3, 5, 12, 0, 0, TimeZoneInfo.Local.GetUtcOffset(new DateTime(2026, 3, 5, 12, 0, 0)));
        var slot = used ? new WSSaveSlot { Timestamp = saved.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture), Path = "workshop/x_1.png", Description = "Fang - 0305" } : new WSSaveSlot();
        prop.UpdateUI(slot, savePopup);
        Assert.Equal(used, prop.haveData);
        Assert.Equal((status, name), (prop.boxStatus.Value, prop.fileName.Value));
        // Only the day is compared; whatever follows it in the text is left open.
        Assert.StartsWith(datePrefix, prop.fileDate.Value, StringComparison.Ordinal);
        if (!used) Assert.Equal("", prop.fileDate.Value);
    }

    [Fact]
    public void AFreeSlotOfTheLoadPopupOnlyLogs()
    {
        using var host = HeadlessHost.Start();
        using var log = new Framework.LogCapture();
        var popup = new GameObject("WSSyncPopup").AddComponent<WSSyncPopup>();
        popup.OnSlotChose(new WSSaveSlot());
        Assert.Contains("no texture saved", log.Infos);
        // Choosing a free slot must leave the popup open for another choice.
        Assert.NotEqual(VisibilityState.Hiding, popup.VisibilityState);
    }
}
