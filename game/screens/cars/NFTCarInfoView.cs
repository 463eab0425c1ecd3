/*
 * Presents one owned car at a time and keeps it in step with the inventory. OnShowing settles on a
 * car id, takes the list of owned ids and calls UpdateInfoView, which reads the record anew and
 * fills the header, fuel widget, stat board, stage and Drive button. The arrows change
 * _curCarUniqueID and go through the same method, and so does the fuel widget's callback after a
 * refill. Inventory changes arrive by event until the view is hidden and refresh the fuel part
 * alone. The upgrade, parts and customization screens are opened with the current id.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Cars;

/// <summary>
/// One owned car on the garage's turntable: its header, stat board and fuel, Drive to make it the selected car,
/// arrows through the owned cars, and the ways to its upgrade, part replacement and customization.
/// </summary>
public sealed class NFTCarInfoView : UIView
{
    public CarSummaryVO? carSummary;
    public CarStatBoardVO? statBoard;
    public Image? imgPick;
    /// <summary>
    /// A tint for imgPick in spite of the prefix: ShowPick uses this one for the car being driven
    /// and sprNormal for the others.
    /// </summary>
    public Color sprSelect = HubUI.Green;
    public Color sprNormal = HubUI.Accent;
    public Text? txtSelect;
    public GameObject? notiUpgrade;
    public FuelSystemVO? fuelVO;
    public GameObject? _upgradeBtn;

    /// <summary>
    /// Ids the arrows step through, taken when a showing has found its car. _tempCarIdx is the
    /// shown car's place in it, or -1 when the list lacks that car.
    /// </summary>
    public List<string> _listTempCarUniqueId = [];
    /// <summary>
    /// The key to the screen: set it first, then call UpdateInfoView, which looks up the rest from
    /// it.
    /// </summary>
    public string _curCarUniqueID = "";
    public int _tempCarIdx;
    public NFTCarInventory? carData;

    /// <summary>
    /// True while the inventory event holds our handler. Without it a second showing could
    /// subscribe twice, and a single removal would leave one handler behind.
    /// </summary>
    private bool _listening;

    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    protected override void OnInit()
    {
        base.OnInit();
        // A refill can replace the car record, so the whole view is read again and not just the
        // fuel widget.
        fuelVO?.Init(UpdateInfoView);
    }

    protected override void OnShowing()
    {
        // The base showing is not wanted here: the screen decides its car itself.
        if (!_listening)
        {
            Inventory.OnOneNFTCarDataChanged += OnOneNFTCarDataChanged;
            _listening = true;
        }
        // An id passed in wins, otherwise the selected car is taken. With neither, the id is empty
        // and the check below ends the showing.
        var uid = Parameter is string given && given.Length > 0 ? given : Inventory.GetSelectedNFTCar()?.UID ?? "";
        if (uid.Length == 0 || Inventory.GetNFTCarByUniqueID(uid) is null)
        {
            // No such car: OnHidden takes off the handler added above and, if a car was shown
            // earlier, puts that id back into Parameter.
            OnHidden();
            return;
        }
        _curCarUniqueID = uid;
        _listTempCarUniqueId = Inventory.GetNFTCarUniqueIDs();
        UpdateInfoView();
        CheckTutorial();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        StopListening();
        // A later showing without a parameter comes back to the same car.
        if (_curCarUniqueID.Length > 0)
            Parameter = _curCarUniqueID;
    }

    protected override void OnDestroyed()
    {
        // Covers a view destroyed without being hidden first; after a hide the flag makes this do
        // nothing. A handler left on the event would keep the dead view referenced and called.
        StopListening();
        base.OnDestroyed();
    }

    private void StopListening()
    {
        if (!_listening)
            return;
        Inventory.OnOneNFTCarDataChanged -= OnOneNFTCarDataChanged;
        _listening = false;
    }

    public void UpdateInfoView()
    {
        // Looked up anew because the record under an id can be replaced. If the id is gone, the
        // screen keeps what it last showed.
        carData = Inventory.GetNFTCarByUniqueID(_curCarUniqueID);
        if (carData is not { } car)
            return;
        carSummary?.SetData(car);
        fuelVO?.SetData(car);
        // Reads the carData field, so it has to come after the assignment above.
        UpdateStatBoard();
        ShowOnStage(car);
        _tempCarIdx = _listTempCarUniqueId.IndexOf(_curCarUniqueID);
        // Compared by UID and not by CarID, since two owned cars can share a design.
        bool driving = Inventory.GetSelectedNFTCar()?.UID == car.UID;
        ShowPick(driving);
        HubUI.Show(notiUpgrade, car.checkCarUpgrade());
    }

    /// <summary>
    /// The model and car id ShowOnStage last dealt with. Both are needed: one model can serve two
    /// owned cars of the same design, and a new model can appear for the same car.
    /// </summary>
    private GameObject? _dressedModel;
    private string _dressedUid = "";

    /// <summary>The car on the garage's turntable with its own parts, paint, wrap and nitro; a car already there stays.</summary>
    private void ShowOnStage(NFTCarInventory car)
    {
        if (!GarageSceneManager.IsInstanceValid() || GarageSceneManager.Instance!.CarManager is not { } presenter || GarageSceneManager.Instance.rotateBase is not { } stage)
            return;
        bool selected = Inventory.GetSelectedNFTCar()?.UID == car.UID;
        bool rebuilt = presenter.CurrentCarId != car.CarID;
        // The model is swapped when the design differs. Between two owned cars with the same CarID
        // it stays, and the new car's loadout is put on it further down.
        if (rebuilt)
            presenter.ChangeCar(car.CarID, stage.Transform);
        // Read after ChangeCar, so that the model compared and remembered is the one now on the
        // stage.
        var model = presenter.CurrentCar;
        if (!rebuilt && model == _dressedModel && _dressedUid == car.UID)
            return;
        // The presenter dresses the selected car itself (just now, or when the garage put it there).
        bool dressedByGarage = selected && (rebuilt || model != _dressedModel);
        (_dressedModel, _dressedUid) = (model, car.UID);
        // Say cars A (selected) and B share a design. Going from A to B, selected is false and B's
        // loadout is applied. Going back to A, nothing was rebuilt and the model is the remembered
        // one, so the flag is false again and A's own loadout is put back on.
        if (dressedByGarage)
            return;
        // Another car gets its own loadout; a later request of the assembler replaces one still loading.
        if (model?.GetComponentInChildren<CarCraftManager>() is { } assembler && PlayerCars.OwnedLoadout(car.UID) is { } loadout)
            assembler.ChangeCar(loadout);
    }

    private void ShowPick(bool driving)
    {
        if (imgPick is not null)
            imgPick.Color = driving ? sprSelect : sprNormal;
        HubUI.Set(txtSelect, driving ? HubText.Get("UI_DRIVING", "Driving") : HubText.Get("UI_DRIVE", "Drive"));
    }

    /// <summary>
    /// Works on carData as it stands, without a new lookup; with no car the board keeps its
    /// figures.
    /// </summary>
    public void UpdateStatBoard()
    {
        if (carData is not { } car)
            return;
        statBoard?.SetAccel(car.Acceleration, car.Acceleration);
        statBoard?.SetMaxSpeed(car.MaxSpeed, car.MaxSpeed);
        statBoard?.SetNitro(car.BoostAccelAdd, car.BoostAccelAdd);
        statBoard?.SetHandling(car.MaxSteer, car.MaxSteer);
        carSummary?.SetPower(car);
    }

    /// <summary>The index a step lands on: past the last wraps to the first, before the first to the last.</summary>
    public static int StepIndex(int index, int step, int count)
    {
        if (count <= 0)
            return -1;
        // With 5 cars, index 4 and step 1 give 5, which becomes 0; index 0 and step -1 give -1,
        // which becomes 4. An overshoot is not carried over: index 3 and step 3 also land on 0. A
        // current index of -1 works too, leading to 0 forwards and 4 backwards.
        int next = index + step;
        if (next > count - 1)
            return 0;
        if (next < 0)
            return count - 1;
        return next;
    }

    public void GetNextCarInfo(int num)
    {
        int index = StepIndex(_tempCarIdx, num, _listTempCarUniqueId.Count);
        if (index < 0)
            return;
        _curCarUniqueID = _listTempCarUniqueId[index];
        UpdateInfoView();
    }

    public void OnClickPrevious() => GetNextCarInfo(-1);

    public void OnClickNext() => GetNextCarInfo(1);

    public void OnClickSelectCar()
    {
        // On null the button stays as it was; otherwise it is switched right here, without a full
        // UpdateInfoView.
        if (Inventory.SetSeletedNFTCar(_curCarUniqueID) is null)
            return;
        ShowPick(true);
    }

    public void OnClickUpgrade() => HubNav.ShowView(UIViewName.NFTCarUpgrade, _curCarUniqueID);

    public void OnClickMod() => HubNav.ShowView(UIViewName.ModifyPart, _curCarUniqueID);

    public void OnClickCustomization() =>
        HubNav.ShowView(UIViewName.NFTCusomization, new NFTCustomizationView.NFTCustomizationViewParam { carUID = _curCarUniqueID });

    /// <summary>
    /// Handles changes to the shown car; a null argument has no UID and drops out with the others.
    /// Header, stats and upgrade mark wait for the next UpdateInfoView. If the lookup finds no
    /// record, carData becomes null and the fuel widget stops updating, keeping its last text.
    /// </summary>
    public void OnOneNFTCarDataChanged(NFTCarInventory data)
    {
        if (data?.UID != _curCarUniqueID)
            return;
        carData = Inventory.GetNFTCarByUniqueID(_curCarUniqueID);
        fuelVO?.SetData(carData);
    }

    public void CheckTutorial()
    {
        var tutorial = TutorialManager.Instance;
        // Checked when the view is shown, not on arrow steps. The player arrives with step 02
        // current; the event and the popup belong to the step after it.
        if (tutorial is null || tutorial.currentMiniStep != MiniTutorialStep.MINITUT_UPGRADE_02)
            return;
        AnalyticsManager.EventTutorialMiniStep("upgrade", "3");
        HubNav.ShowPopup(UIPopupName.TutorialPopup, new TutorialPopup.TutorialParam
        {
            Key = "MINITUT_UPGRADE_03",
            Message = I2LocalizationManager.GetString("MINITUT_UPGRADE_03", LocalizationCategory.Tutorial),
            ShowMode = TutorialShowMode.MiniStep,
            BaseObject = _upgradeBtn,
        });
    }
}
