/*
 * Drives the showroom's customization screen in a running game and checks that trying a paint
 * changes the view's choice and leaves the player's own car alone. The test enters the showroom
 * scene, opens the view for the first listed car, picks a paint through the picker, then asks for
 * a car that does not exist.
 */
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;

namespace Veltrace.Game.Tests.Screens.Factory;

/// <summary>The showroom's customization: its own lists only, no made defaults, nothing saved, an unknown car sent back.</summary>
[Collection("FrameworkEngine")]
public sealed class ShowroomCustomizationTests
{
    [Fact]
    public async Task TheShowroomOffersItsOwnItemsPreviewsAChoiceAndSavesNothing()
    {
        await using var app = await FactoryApp.StartAtHomeAsync();
        app.Scenes.ChangeScene(SceneName.Showroom);
        app.Until(() => app.InScene(SceneName.Showroom) && ShowroomSceneManager.IsInstanceValid(), "the showroom", 30);
        var showroom = ShowroomSceneManager.Instance!;
        var car = showroom.CarData[0];
        var owned = PlayerDataManager.Instance.Inventory.GetAllNFTCar()[0];
        // Taken before the screen opens, to compare with the same three ids after the choice.
        var before = (owned.PaintUID, owned.WrapUID, owned.NitroUID);
        showroom.ShowView(UIViewName.NFTCusomization, car.UID);
        // Looks the view up afresh on each call, because it may not exist until ShowView has done
        // its work.
        ShowroomCustomizationView? View() => showroom.GetViewByName<ShowroomCustomizationView>(UIViewName.NFTCusomization);
        app.Until(() => View() is { VisibilityState: VisibilityState.Shown }, "the showroom's customization");
        var view = View()!;

        Assert.DoesNotContain(view.nitroPicker!.listData, n => n.Tag == PickerRules.DefaultTag);
        Assert.Equal(showroom.NitroBoostData.Count, view.nitroPicker.listData.Count);
        Assert.All(view.paintPicker!.listData, p => Assert.Contains(p, showroom.PaintData));

        var paint = view.paintPicker.listData.Last();
        view.paintPicker.UpdateView(paint);
        // A pick is written to both uids and baseUids, so the chosen paint also becomes the base.
        Assert.Equal(PickerRules.Text(paint.ID), view.uids[Veltrace.Config.CarPart.Paint]);
        Assert.Equal(view.uids[Veltrace.Config.CarPart.Paint], view.baseUids[Veltrace.Config.CarPart.Paint]);
        Assert.Equal(before, (owned.PaintUID, owned.WrapUID, owned.NitroUID));

        // A car the showroom does not know: the screen steps straight back, to the car shown before.
        showroom.ShowView(UIViewName.NFTCusomization, "no such car");
        app.Settle(500);
        // The view may be gone, be empty or still hold the earlier car; what must not happen is
        // that it holds another one.
        Assert.True(View() is null || View()!.carData is null || View()!.carData!.UID == car.UID);
    }
}
