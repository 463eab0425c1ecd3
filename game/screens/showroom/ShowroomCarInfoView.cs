using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>
/// A showroom car's info: its header, stat board and power, previous and next arrows through every showroom car
/// (wrapping, one press per half second), and ways to its part preview, colours and photo screen.
/// </summary>
public sealed class ShowroomCarInfoView : UIView
{
    public CarSummaryVO? carSummary;
    public CarStatBoardVO? statBoard;
    public List<string> _listTempCarUniqueId = new();
    public string _curCarUniqueID = "";
    public int _tempCarIdx = -1;
    public NFTCarInventory? carData;
    public CarPresenter? carManager;
    public float _lastPressTime;
    public float _pressDelay = ShowroomRules.PressDelay;

    /// <summary>The clock of the press delay (unscaled seconds); tests set their own.</summary>
    public Func<float> Now { get; set; } = () => Time.UnscaledTime;

    protected override void OnInit()
    {
        base.OnInit();
        carManager = ShowroomStage.Manager?.CarManager;
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        if (Parameter is string uid)
            _curCarUniqueID = uid;
        _listTempCarUniqueId = (ShowroomStage.Manager?.CarData ?? []).Select(c => c.UID ?? "").ToList();
        UpdateInfoView();
    }

    public void UpdateInfoView()
    {
        carData = ShowroomStage.Manager?.GetNFTCarByUniqueID(_curCarUniqueID);
        if (carData is not null)
        {
            carSummary?.SetData(carData);
            UpdateStatBoard();
            ShowroomStage.ChangeCar(carData);
        }
        _tempCarIdx = _listTempCarUniqueId.IndexOf(_curCarUniqueID);
    }

    public void UpdateStatBoard()
    {
        if (carData is null)
            return;
        statBoard?.SetValue(CarStatBoardVO.Stat.Acceleration, carData.Acceleration, carData.Acceleration);
        statBoard?.SetValue(CarStatBoardVO.Stat.MaxSpeed, carData.MaxSpeed, carData.MaxSpeed);
        statBoard?.SetValue(CarStatBoardVO.Stat.Nitro, carData.BoostAccelAdd, carData.BoostAccelAdd);
        statBoard?.SetValue(CarStatBoardVO.Stat.Handling, carData.MaxSteer, carData.MaxSteer);
        carSummary?.SetPower(carData);
    }

    /// <summary>Bound to the arrows (-1, +1): a press within the delay of the last one taken is ignored.</summary>
    public void GetNextCarInfo(int num)
    {
        float now = Now();
        if (now < _lastPressTime + _pressDelay)
            return;
        _lastPressTime = now;
        int i = ShowroomRules.Step(_tempCarIdx, num, _listTempCarUniqueId.Count);
        if (i < 0)
            return;
        _curCarUniqueID = _listTempCarUniqueId[i];
        UpdateInfoView();
    }

    public void OnClickMod() => ShowroomStage.Manager?.ShowView(UIViewName.ModifyPart, _curCarUniqueID);

    public void OnClickCustomization() => ShowroomStage.Manager?.ShowView(UIViewName.NFTCusomization, _curCarUniqueID);

    public void OnClickReview() => ShowroomStage.Manager?.ShowView(UIViewName.CarReview, null);

    protected override void OnHidden()
    {
        base.OnHidden();
        Parameter = _curCarUniqueID;
    }
}
