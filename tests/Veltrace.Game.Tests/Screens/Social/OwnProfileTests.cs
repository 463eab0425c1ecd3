/*
 * Drives the player's own profile popup in a started app and checks it against the player data the
 * client holds. The asynchronous tests open the popup through OpenAsync, act through its click
 * handlers, and run the app until the effect shows. Requests are observed from outside, by
 * counting "Server call" lines in the app's log before and after an action. The two theories call
 * the popup's static formatters and need no app. The UIManager and PlayerDataManager singletons
 * are shared state that is read only once the app has started.
 */
using Veltrace.Config.Rules;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Social;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Social;

/// <summary>The own profile against the real server: statistics on every showing, and the avatar and frame choice.</summary>
[Collection("FrameworkEngine")]
public sealed class OwnProfileTests
{
    /// <summary>
    /// ShowPopup hands nothing back, so the popup is polled for by name. The wait tests its type as
    /// well, so the cast after it cannot meet null. The caller owns the returned app and disposes
    /// it.
    /// </summary>
    private static async Task<(AppHarness App, PlayerProfilePopUp Popup)> OpenAsync()
    {
        var app = await HubApp.StartAtHomeAsync();
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.PlayerProfilePopup);
        app.Until(() => app.VisiblePopup(UIPopupName.PlayerProfilePopup) is PlayerProfilePopUp, "the profile popup");
        return (app, (PlayerProfilePopUp)app.VisiblePopup(UIPopupName.PlayerProfilePopup)!);
    }

    /// <summary>
    /// The colon ends the function name, so a longer name with the same beginning is not counted.
    /// The count runs over the whole log, so callers compare it with one taken earlier.
    /// </summary>
    private static int Calls(AppHarness app, string function) => app.Log.Infos.Count(l => l.StartsWith("Server call " + function + ":", StringComparison.Ordinal));

    private static void Idle(AppHarness app) => app.Until(() => !UIManager.Instance!.IsShowingLoading, "the loading cover gone");

    [Fact]
    public async Task EveryShowingAsksForTheStatisticsAndTheTabShowsThem()
    {
        var (app, popup) = await OpenAsync();
        await using var _ = app;
        // The dash is what the label holds until the statistics arrive. Taking the baseline after
        // it has gone keeps the opening's own request out of the "before + 1" below.
        app.Until(() => popup.txtRaceCount!.Value != "–", "the statistics drawn");
        var before = Calls(app, "PlayerStatRefresh");
        var p = PlayerDataManager.Instance.Property.GetPlayerData()!;
        Assert.Equal(p.RaceCount.ToString(), popup.txtRaceCount!.Value);
        Assert.Equal(p.fuelSpen.ToString(), popup.txtFuelSpent!.Value);
        var best = CarStatRules.BestPowerRating(PlayerDataManager.Instance.Inventory.GetAllNFTCar().Select(c => c.Stats));
        // Without this check the comparison below could pass with 0 on both sides.
        Assert.True(best > 0, "the starter car has a power rating");
        Assert.Equal(best.ToString(), popup.txtPowerRating!.Value);

        // The statistics tab is left selected at closing, so the last two asserts prove that a new
        // showing resets the tab.
        popup.OnSelectTab((int)TabProfile.Stat);
        Assert.True(popup.objStat!.ActiveSelf);
        Assert.False(popup.objInfo!.ActiveSelf);

        popup.OnclickClosePopup();
        app.Until(() => app.VisiblePopup(UIPopupName.PlayerProfilePopup) is null, "closed");
        // The popup variable is not fetched again, so the asserts below rely on the second showing
        // reusing the same instance.
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.PlayerProfilePopup);
        app.Until(() => Calls(app, "PlayerStatRefresh") == before + 1, "asked again on the next showing");
        // A new showing starts on the information tab.
        Assert.True(popup.objInfo!.ActiveSelf);
        Assert.False(popup.objStat!.ActiveSelf);
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 3599 s is 59 min 59 s and reads 0h59m. Hours do not roll
    /// over into days: 93661 s reads 26h1m.
    /// </summary>
    [Theory]
    [InlineData(0, "0h0m")]
    [InlineData(3599, "0h59m")]
    [InlineData(3600 * 26 + 61, "26h1m")]
    public void TimePlayedShowsWholeHoursAndMinutes(double seconds, string expected) =>
        Assert.Equal(expected, PlayerProfilePopUp.TimePlayedText(seconds));

    /// <summary>
    /// Fractions are cut, so 83.9 s is 1 min 23 s, and minutes run past 59 instead of turning into
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(0f, "0m0s")]
    [InlineData(83.9f, "1m23s")]
    [InlineData(3601f, "60m1s")]
    public void BestLapShowsWholeMinutesAndSeconds(float seconds, string expected) =>
        Assert.Equal(expected, PlayerProfilePopUp.LapText(seconds));

    [Fact]
    public async Task TheGridsShowOwnedAndLockedEntriesAndOnlyUnlockedPicksAreSaved()
    {
        var (app, popup) = await OpenAsync();
        await using var _ = app;
        Idle(app);
        popup.OnClickChangeAvatar();
        app.Settle();
        var avatars = popup.avatarGrid!.ShownItems.Select(i => i.GetComponent<AvtarItem>()!).ToList();
        var profile = PlayerDataManager.Instance.Property.GetPlayerData()!;
        // Single fails on none as well as on two, so exactly one cell carries the check mark.
        var inUse = Assert.Single(avatars, a => a.checkedObj!.ActiveSelf);
        Assert.Equal(profile.AvatarUID, inUse.avtUID);
        Assert.False(inUse.lockObj!.ActiveSelf);
        var locked = avatars.First(a => !a.isUnlock);
        Assert.True(locked.lockObj!.ActiveSelf);

        // A locked avatar previews, outlined, but saving it alone sends nothing.
        int sent = Calls(app, "PlayerProfileUpdate");
        locked.Onclick();
        Assert.Same(locked, popup.CurrentSelectedAvt);
        Assert.True(locked.selectedObj!.ActiveSelf);
        Assert.Same(locked.sprite, popup.avatarImages[0].Sprite);
        popup.OnClickSaveAvtAndFrame();
        // There is no event to wait for when nothing is sent, so the app runs on for a while to
        // let a wrongly sent request reach the log.
        app.Settle();
        Assert.Equal(sent, Calls(app, "PlayerProfileUpdate"));

        // Picking another cell moves the outline.
        inUse.Onclick();
        Assert.False(locked.selectedObj.ActiveSelf);
        // The locked avatar is picked again so that it is still the selection when the frame is
        // saved below.
        locked.Onclick();

        // With an unlocked frame picked as well, the request goes out with the profile's own avatar.
        popup.OnClickChangeFrame();
        app.Settle();
        var frame = popup.frameGrid!.ShownItems.Select(i => i.GetComponent<FrameItem>()!).First(f => f.isUnlock);
        frame.Onclick();
        // The request is built from both picks. The locked avatar leaves AvatarUID null and the
        // unlocked frame fills FrameUID, so the save changes the frame only.
        var request = PlayerProfilePopUp.AvatarFrameRequest(popup.CurrentSelectedAvt, popup.CurrentSelectedFrame)!;
        Assert.Null(request.AvatarUID);
        Assert.Equal(frame.frameUID, request.FrameUID);
        popup.OnClickSaveAvtAndFrame();
        app.Until(() => Calls(app, "PlayerProfileUpdate") == sent + 1, "the frame sent");
        Idle(app);
        Assert.Equal(profile.AvatarUID, PlayerDataManager.Instance.Property.GetPlayerData()!.AvatarUID);
    }

    [Fact]
    public async Task AnAvatarTheServerDoesNotKnowAsOwnedIsRefusedAndTheProfileKept()
    {
        var (app, popup) = await OpenAsync();
        await using var _ = app;
        Idle(app);
        popup.OnClickChangeAvatar();
        app.Settle();
        var before = PlayerDataManager.Instance.Property.GetPlayerData()!.AvatarUID;
        var forged = popup.avatarGrid!.ShownItems.Select(i => i.GetComponent<AvtarItem>()!).First(a => !a.isUnlock);
        // A client that believes it owns the avatar: the server still checks.
        forged.isUnlock = true;
        // A locked pick is dropped from the request, as the grid test shows, so the flag has to be
        // forged along with an id for the server to look up.
        forged.avtUID = forged.avtID.ToString();
        forged.Onclick();
        // Null until the callback runs, which lets the wait tell a missing answer from a refusal.
        bool? result = null;
        popup.UpdateProfilesToPlayfab(PlayerProfilePopUp.AvatarFrameRequest(popup.CurrentSelectedAvt, null)!, ok => result = ok);
        app.Until(() => result.HasValue, "the answer");
        Assert.False(result);
        Assert.Equal(before, PlayerDataManager.Instance.Property.GetPlayerData()!.AvatarUID);
        Assert.Contains(app.Log.Errors, l => l.Contains("Save Profile Error", StringComparison.Ordinal));
        // A refused save leaves the popup open.
        Assert.NotNull(app.VisiblePopup(UIPopupName.PlayerProfilePopup));
    }
}
