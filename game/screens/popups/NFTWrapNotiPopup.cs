using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Tells the player that new wraps arrived and leads to the wrap picker of the selected car.</summary>
public sealed class NFTWrapNotiPopup : UIPopup
{
    public void OnBtnCheckWrap()
    {
        var car = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar();
        if (GarageSceneManager.IsInstanceValid() && car is not null)
            GarageSceneManager.Instance!.ShowView(UIViewName.NFTCusomization, new WrapPickerParam(car.UID));
        Hide(false);
    }

    public void OnBtnCancel() => Hide(false);

    /// <summary>The picker's parameter: the car and the wrap tab (16).</summary>
    public sealed record WrapPickerParam(string carUID, int tab = 16);
}
