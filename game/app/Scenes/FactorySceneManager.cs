using System.Collections;
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.App.Scenes;

/// <summary>The factory scene's manager: opens the blueprint view, presents a crafted car in the claim view, leaves on back.</summary>
public sealed class FactorySceneManager : StageSceneManager<FactorySceneManager>
{
    public Action? OnClickBackCallBack;
    public bool isChangeScene;

    protected override bool HandlesBackKey => true;
    protected override bool BackKeyLeavesWithoutHistory => true;
    public GameObject? _container;

    public GameObject? Container => _container;

    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        _container?.SetActive(false);
    }

    protected override IEnumerator StartUp()
    {
        yield return null;
        InitViews();
        ShowSelectedCar();
        // Until the scene's own screen exists the player is told so, and Back leads out.
        if (ShowView(UIViewName.Blueprint, null) is null)
            ComingSoon.Show();
        ReportLoaded();
    }

    public UIViewController? ShowView(UIViewName view, object? parameter) => ShowViewFactoryStyle(view, parameter);

    /// <summary>The factory's switch always waits the delay, then resets the orbit and sets it as asked.</summary>
    public override void ActiveCameraOrbit(bool on, float delay)
    {
        if (activeCameraCor is not null)
            StopCoroutine(activeCameraCor);
        activeCameraCor = StartCoroutine(OrbitOnLater(delay, on));
    }

    public override void OnClickBack() => SceneBackSteps.PopThenAsk(this, OnClickBackCallBack, _viewManager, v => ShowView(v, null), ref isChangeScene);

    /// <summary>Presents a car the craft function answered with.</summary>
    public void OpenClaimView(NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        OpenClaimView(car.CarID);
    }

    /// <summary>Shows a crafted car inside the container and opens the claim view.</summary>
    public void OpenClaimView(int carId)
    {
        _carManager?.HideCar();
        _container?.SetActive(true);
        if (_carManager is not null && _container is not null)
            _carManager.ChangeCar(carId, _container.Transform);
        ShowView(UIViewName.CarClaim, null);
    }

    /// <summary>Leaves the claim view: the history is cleared, so back on the blueprint view leaves the factory.</summary>
    public void CloseClaimView()
    {
        _carManager?.HideCar();
        _container?.SetActive(false);
        _viewManager?.LastShownView.Clear();
        ShowView(UIViewName.Blueprint, null);
    }
}
