using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The workshop's welcome view: a new design leads to the car choice; the other entries are not open yet.</summary>
public sealed class MainWorkShopView : UIView
{
    public Button? newDesignBtn, loadDesignBtn, newDecalBtn, collectionBtn, marketPlaceBtn;

    protected override void OnInit()
    {
        base.OnInit();
        newDesignBtn?.OnClick.AddListener(() =>
        {
            if (WorkshopSceneManager.IsInstanceValid()) WorkshopSceneManager.Instance!.ShowView(UIViewName.WSCarSelect, null);
        });
        foreach (var b in new[] { loadDesignBtn, newDecalBtn, collectionBtn, marketPlaceBtn })
            b?.OnClick.AddListener(ShowMessage);
    }

    public void ShowMessage() => HubNav.Alert(WorkshopText.Get("UI_COMING_SOON", "Coming Soon"), AlertType.Error);
}
