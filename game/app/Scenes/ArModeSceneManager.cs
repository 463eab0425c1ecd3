using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// Shows one owned car on a stand the player can scale. There is no camera tracking on a desktop: the stand sits
/// in front of the stage camera instead of on a tracked surface.
/// </summary>
public sealed class ArModeSceneManager : ManualSingletonMono<ArModeSceneManager>
{
    public const float StartScale = 0.6f;

    public Transform? _carPos;
    public Transform? AR_Object;
    public Slider? _scaleSlider;
    public float maxScale = 1f;
    public float minScale = 0.2f;
    public float scaleValue = 0.1f;
    public NFTCarInventory? _carNFT;
    public CarPresenter? _carManager;

    public CarPresenter? CarManager => _carManager;

    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        _carManager ??= GetComponent<CarPresenter>();
    }

    protected override void Start()
    {
        if (IsRefusedDuplicate)
            return;
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.OnFinishedLoadData();
        _carNFT = QKSceneManager.IsInstanceValid() ? QKSceneManager.Instance!.Param as NFTCarInventory : null;
        if (_carManager is not null && _carPos is not null)
            _carManager.ChangeCar(_carNFT?.CarID ?? PlayerCars.SelectedCarId(), _carPos);
        if (AR_Object is not null)
            AR_Object.LocalScale = new Vector3(StartScale);
        SetSlider(StartScale);
    }

    public void OnClickScaleUp() => ScaleManager(scaleValue);

    public void OnClickScaleDown() => ScaleManager(-scaleValue);

    /// <summary>Grows or shrinks the stand by one step; a step past the limits is refused.</summary>
    public void ScaleManager(float step)
    {
        if (AR_Object is null)
            return;
        float x = AR_Object.LocalScale.X;
        // Rounded so that repeated steps of 0.1 land on the limits instead of just past them.
        float next = MathF.Round(x + step, 4);
        if (next > maxScale || next < minScale)
        {
            Log.Error("Out of scale");
            return;
        }
        AR_Object.LocalScale += new Vector3(step);
        SetSlider(AR_Object.LocalScale.X);
    }

    public void OnClickSpeedBoost() => Log.Info("SpeedBoost");

    public void OnClickBackBtn()
    {
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.ChangeScene(SceneName.Main);
    }

    private void SetSlider(float scale)
    {
        if (_scaleSlider is not null)
            _scaleSlider.Value = scale / maxScale * 100f;
    }
}
