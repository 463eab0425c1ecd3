using Veltrace.Config;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Items;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Factory;

/// <summary>The customization screen against the real server: what the pickers offer, and the copy-then-commit save.</summary>
[Collection("FrameworkEngine")]
public sealed class CustomizationScreenTests
{
    private static NFTCarInventory SavedCar => PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(FactoryApp.CarUid)!;

    private static NFTCustomizationView Open(AppHarness app, object parameter)
    {
        GarageSceneManager.Instance!.ShowView(UIViewName.NFTCusomization, parameter);
        app.Until(() => HubApp.View<NFTCustomizationView>(UIViewName.NFTCusomization) is { VisibilityState: VisibilityState.Shown }, "the customization screen");
        return HubApp.View<NFTCustomizationView>(UIViewName.NFTCusomization)!;
    }

    [Fact]
    public async Task ThePickersOfferWhatFitsTheCarWithItsDefaultsFirstAndMarkWhatOtherCarsWear()
    {
        await using var app = await FactoryApp.StartAtHomeAsync();
        // Car 100 (body 1210001): a paint of its own, one of car 101; a wrap for any car, one of 101's body and a
        // player-made one of 101's body; an owned default nitro and another nitro.
        var uids = app.Give((ItemKind.Paint, 1510002), (ItemKind.Paint, 1510102), (ItemKind.Wrap, 1600003), (ItemKind.Wrap, 1610101),
            (ItemKind.Wrap, 1610101), (ItemKind.Nitro, 1700000), (ItemKind.Nitro, 1700001));
        app.Store(s =>
        {
            s.Execute("UPDATE items SET wrap_url='https://example.invalid/w.png' WHERE uid=@u", ("u", uids[4]));
            s.Execute("UPDATE items SET using_on='someone-else' WHERE uid=@u", ("u", uids[0]));
        });
        app.Refresh();
        var view = Open(app, new NFTCustomizationView.NFTCustomizationViewParam { carUID = FactoryApp.CarUid, tab = CarPart.Paint });

        // The made default paint (UID = the design's paint id) leads and is highlighted; car 101's paint is left out.
        Assert.Equal(["1510001", uids[0]], view.paintPicker!.listData.Select(p => p.UID));
        Assert.Equal("default", view.paintPicker.listData[0].Tag);
        Assert.Equal("1510001", view.paintPicker.Highlighted);
        Assert.Equal(ItemMarker.Used, PickerRules.Marker(view.paintPicker.listData[1].UsingOn, FactoryApp.CarUid));

        // No-wrap is made and leads while the car wears none; the ordinary wrap of another body is not offered.
        var wraps = view.wrapPicker!.listData;
        Assert.Equal("1600000", wraps[0].UID);
        Assert.Contains(wraps, w => w.UID == uids[2]);
        Assert.Contains(wraps, w => w.UID == uids[4]);
        Assert.DoesNotContain(wraps, w => w.UID == uids[3]);

        // The owned default nitro gives way to the made one.
        Assert.Equal(["1700000", uids[6]], view.nitroPicker!.listData.Select(n => n.UID));
        Assert.DoesNotContain(view.nitroPicker.listData, n => n.UID == uids[5]);

        // The header rounds the power up and its slider keeps the exact value; a power past the top fills it.
        view.summary!.SetPower(4.006666f, 0, 0, 0);
        Assert.Equal("7", view.summary.txtPower!.Value);
        Assert.Equal(6.01f, view.summary.sliderPower!.Value, 3);
        view.summary.SetPower(0, 2000, 0, 0);
        Assert.Equal(1f, view.summary.powerFill!.RectTransform.AnchorMax.X);
    }

    [Fact]
    public async Task BrowsingChangesOnlyACopyAFailedSaveChangesNothingAndASavedLookIsTheServers()
    {
        await using var app = await FactoryApp.StartAtHomeAsync();
        var uids = app.Give((ItemKind.Paint, 1510002), (ItemKind.Wrap, 1600003), (ItemKind.Nitro, 1700001));
        var before = (SavedCar.PaintUID, SavedCar.WrapUID, SavedCar.NitroUID);
        var view = Open(app, FactoryApp.CarUid);
        Assert.False(view.btnModify!.Interactable);

        view.paintPicker!.UpdateView(view.paintPicker.listData.First(p => p.UID == uids[0]));
        view.wrapPicker!.UpdateView(view.wrapPicker.listData.First(w => w.UID == uids[1]));
        Assert.True(view.btnModify.Interactable);
        Assert.Equal(uids[0], view.carData!.PaintUID);
        Assert.Equal(before, (SavedCar.PaintUID, SavedCar.WrapUID, SavedCar.NitroUID));

        // The wrap goes back to the saved one while the paint still differs: Modify stays on.
        view.wrapPicker.UpdateView(view.wrapPicker.listData.First(w => w.UID == "1600000"));
        Assert.True(view.btnModify.Interactable);

        // The paint was taken away on the server meanwhile: the save is refused and the store keeps the saved car.
        app.Store(s => s.Execute("DELETE FROM items WHERE uid=@u", ("u", uids[0])));
        view.OnClickModify();
        app.Until(() => app.Box is not null, "the refusal");
        app.Box!.OnOKClick();
        app.Until(() => view.btnModify.Interactable, "Modify on again");
        Assert.Equal(before, (SavedCar.PaintUID, SavedCar.WrapUID, SavedCar.NitroUID));

        // A save that the server accepts: the inventory takes the server's car, the pickers mark the worn items.
        var fresh = app.Give((ItemKind.Paint, 1510002))[0];
        view.paintPicker.SetData(PlayerDataManager.Instance.Inventory.GetAllPaint(), view.carData!);
        view.paintPicker.UpdateView(view.paintPicker.listData.First(p => p.UID == fresh));
        view.wrapPicker.UpdateView(view.wrapPicker.listData.First(w => w.UID == uids[1]));
        view.OnClickModify();
        app.Until(() => SavedCar.PaintUID == fresh, "the saved paint");
        Assert.Equal(uids[1], SavedCar.WrapUID);
        Assert.False(view.btnModify.Interactable);
        Assert.Equal(FactoryApp.CarUid, PlayerDataManager.Instance.Inventory.GetPaintByUID(fresh)!.UsingOn);

        // An unsaved choice and then back: the saved car is as the server has it.
        view.nitroPicker!.UpdateView(view.nitroPicker.listData.First(n => n.UID == uids[2]));
        Assert.True(view.btnModify.Interactable);
        view.OnClickBack();
        app.Until(() => HubApp.Home is { VisibilityState: VisibilityState.Shown }, "the home screen");
        Assert.Equal("", SavedCar.NitroUID);
        Assert.Equal(fresh, SavedCar.PaintUID);
    }
}
