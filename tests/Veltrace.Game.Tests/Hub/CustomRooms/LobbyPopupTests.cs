/*
 * Runs the whole game through CustomRoomApp into the custom-room lobby, without joining a room,
 * and exercises two popups there. The car picker must report a choice through OnChangeCar without
 * involving a match, and the no-car prompt must request its scene change a single time however
 * often its button is pressed.
 */
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Hub.CustomRooms;

/// <summary>The lobby popups outside a room: the car picker and the no-car prompt.</summary>
[Collection("FrameworkEngine")]
public sealed class LobbyPopupTests
{
    [Fact]
    public async Task OutsideARoomThePickerChangesTheCarAloneAndTheCraftButtonAsksForOneSceneChange()
    {
        await using var f = await CustomRoomApp.StartAsync();
        f.EnterCustomLobby();
        var changed = new List<NFTCarInventory>();
        f.Lobby.OnChangeCar += changed.Add;
        f.Custom.OnClickChangeCar();
        f.Until(() => f.Popup<LobbyCarListView>(UIPopupName.LobbyCarListView) is { VisibilityState: VisibilityState.Shown }, "the car picker");
        var picker = f.Popup<LobbyCarListView>(UIPopupName.LobbyCarListView)!;
        var selected = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()!;
        Assert.Equal(PlayerDataManager.Instance.Inventory.GetAllNFTCar().Count, picker.cards.Count(c => c.GameObject.ActiveSelf));
        // Select stays off both with nothing chosen and with the current car chosen, as neither
        // would change anything.
        Assert.False(picker._btnSelect!.Interactable);
        picker.OnCarChosen(selected.UID);
        Assert.False(picker._btnSelect.Interactable);

        // Calling the handler directly bypasses the disabled button. The event still fires once,
        // with the unchanged car.
        picker.OnClickSelect();
        f.Settle(300);
        Assert.Equal([selected.UID], changed.Select(c => c.UID));
        Assert.Equal(selected.UID, f.Custom.car!.UID);
        Assert.DoesNotContain(f.Local.Services.Log.Messages, m => m.Contains("refused", StringComparison.Ordinal));
        Assert.Null(f.Local.Match);

        HubNav.ShowPopup(UIPopupName.RequireCarPopup);
        f.Until(() => f.Popup<RequireCarPopup>(UIPopupName.RequireCarPopup) is { VisibilityState: VisibilityState.Shown }, "the no-car prompt");
        var prompt = f.Popup<RequireCarPopup>(UIPopupName.RequireCarPopup)!;
        var asked = new List<string>();
        // Replacing SceneChanger records the requests, so the prompt stays open for the later
        // click. Two clicks in one frame and a third after three frames yield one entry.
        prompt.SceneChanger = asked.Add;
        prompt.OnClickCraft();
        prompt.OnClickCraft();
        f.Frames(3);
        prompt.OnClickCraft();
        Assert.Equal([SceneName.Factory], asked);
        Assert.NotNull(f.Popup<RequireCarPopup>(UIPopupName.RequireCarPopup));
    }
}
