/*
 * Puts player data into chosen states and checks which notices the home screen then shows. The
 * dots are tested as a table of cases over one signed-in guest, where each case arranges the
 * inventory, calls the matching check on MainView and reads the marker object. State carries over
 * from case to case, so their order matters. The other two tests cover notices that remember they
 * were already handled, one by a stored count and one by a static flag.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The home screen's red dots and notices over one signed-in guest, case by case.</summary>
[Collection("FrameworkEngine")]
public sealed class HomeDotsTests
{
    /// <summary>
    /// Dot both runs the check and reads its marker, so the marker is never read before it has been
    /// refreshed for the arranged state.
    /// </summary>
    private sealed record DotCase(string Name, Action Arrange, Func<MainView, bool> Dot, bool On);

    [Fact]
    public async Task EachDotFollowsItsPlayerState()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        var inventory = PlayerDataManager.Instance.Inventory;
        DotCase[] cases =
        [
            new("no unread mail", () => inventory.InitPersonalMailData(new PersonalMailModel { Data = [new PersonalMail { ID = "m1", State = 1 }] }),
                v => { v.CheckNotiMail(); return v.notiMail!.ActiveSelf; }, false),
            new("an unread mail", () => inventory.InitPersonalMailData(new PersonalMailModel { Data = [new PersonalMail { ID = "m2", State = 0 }] }),
                v => { v.CheckNotiMail(); return v.notiMail!.ActiveSelf; }, true),
            new("nothing new", () =>
                {
                    // Clears the new mark on the car parts too, since a leftover one would light
                    // the same dot. The following case relies on this: it marks a single
                    // consumable and nothing else.
                    foreach (var p in inventory.GetAllCarParts()) p.IsNew = false;
                    inventory.InitConsumableData(new ConsumableModel { Data = [new ConsumableInventory { ID = 2100000, Count = 1, IsNew = false }] });
                },
                v => { v.CheckInventory(); return v.notiInventory!.ActiveSelf; }, false),
            new("one new consumable alone", () => inventory.GetConsumableInventories()[0].IsNew = true,
                v => { v.CheckInventory(); return v.notiInventory!.ActiveSelf; }, true),
            new("the selected car is summarised", () => { }, v => { v.CheckInventory(); return v.carSummary!.ActiveSelf; }, true),
        ];
        foreach (var c in cases)
        {
            c.Arrange();
            // The case name is the failure message, because one test method runs the whole table.
            Assert.True(c.Dot(home) == c.On, c.Name);
        }
    }

    [Fact]
    public async Task TheWrapNoticeOpensOnceForANewScanCount()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        PlayerDataManager.Instance.Inventory.InitNFTWrapInfoData(new NFTWrapInfo { NewScans = 3 });
        // Stored and reported counts are both 3, so nothing is new and the stored value stays.
        Prefs.SetInt("NewScans", 3);
        home.CheckNFTCarWrap();
        Assert.Equal(3, Prefs.GetInt("NewScans"));
        PlayerDataManager.Instance.Inventory.InitNFTWrapInfoData(new NFTWrapInfo { NewScans = 4 });
        home.CheckNFTCarWrap();
        // 4 scans against a stored 3 is news, and the check stores the new count, so a repeat
        // would find them equal.
        Assert.Equal(4, Prefs.GetInt("NewScans"));
    }

    [Fact]
    public async Task TheAnnouncementCheckRunsOncePerRun()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        home.CheckAnnouncement();
        Assert.True(MainView.isCheckShowAnnouncement);
        // With the flag already set, a second check must not load the list again; emptying it
        // first makes any reload visible.
        home._announcements = [];
        home.CheckAnnouncement();
        Assert.Empty(home._announcements);
    }
}
