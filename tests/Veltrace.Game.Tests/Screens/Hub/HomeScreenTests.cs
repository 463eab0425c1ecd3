
namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The garage home screen of a fresh guest against the real server.</summary>
[Collection("FrameworkEngine")]
public sealed class HomeScreenTests
{
    [Fact]
    public async Task AFreshGuestSeesTheHomeScreenWithItsShowingSequenceInOrder()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var home = HubApp.Home!;
        Assert.Equal(
            ["Base", "CarUpgradeDot", "ShowRankAvailable", "ResetProfileData", "ResetBattlePassInfo", "CheckNotiLeague", "CheckNotiMail",
             "CheckNotiFriend", "CheckNotiRimstorm", "CheckSpecialOffer", "CheckPreviousSeason", "CheckInventory", "CheckShowRimstormEvent",
             "CheckShowSpatialEvent", "CheckTutorial", "ResetCharacter"],
            home.LastShowingSteps.Where(s => !s.StartsWith("CheckAnnouncement") && s is not "CheckNFTCarWrap" and not "CheckDailyLoginRewards"));
        var texts = HubApp.Texts(home.GameObject);
        Assert.Contains("Battle Pass", texts);
        Assert.Contains("RACE", texts);
        Assert.False(home.OnBackClick());
    }
}
