/*
 * Swaps the parts of one car shown on the garage stage. OnShowing finds the car from the UID in
 * Parameter, and TakeFitted copies its parts into the working fields. OnClickSelectPart opens the
 * list of one slot, and OnChangePart writes a pick to the model, the fields, the uids map and the
 * stats. uids holds the choice and baseUids the fitted set; their difference decides whether
 * Replace is enabled, whether a request goes out and whether the model is reloaded on leaving.
 * OnClickModify sends the set and UpdateReplacePart makes the answered car the new base.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// Fits other owned parts to one car: each choice shows on the garage's model at once and the stat board
/// compares the car now with the choice; Replace sends the whole new set with "FactoryReplacePart". The choice
/// lives only here until the server accepts it.
/// </summary>
public sealed class ModifyCarView : UIView
{
    /// <summary>
    /// The slots that are compared, reset and sent. Chosen and the switch in OnChangePart treat
    /// Rear as their default case, so a slot added here would use the rear field until both get a
    /// case for it.
    /// </summary>
    public static readonly CarPart[] Slots = [CarPart.Engine, CarPart.Wheel, CarPart.Body, CarPart.Rear];

    public NFTCarInventory? carData;
    public ConfigCarStatRecord? config;
    /// <summary>
    /// The chosen part of each slot, null where the car has none. These must change together with
    /// uids, because the stats are worked out from the fields and the request from the map.
    /// </summary>
    public NFTCarPartInventory? _curEngine, _curWheel, _curBody, _curRear;
    /// <summary>
    /// The fitted UIDs as of the last load or accepted replace; an empty string stands for a slot
    /// without a part.
    /// </summary>
    public readonly Dictionary<CarPart, string> baseUids = new();
    public readonly Dictionary<CarPart, string> uids = new();
    /// <summary>
    /// The slot whose list is open. None means the overview, where OnChangePart ignores picks and
    /// the back key leaves the screen.
    /// </summary>
    public CarPart mode = CarPart.None;
    public List<NFTCarPartInventory> listData = new();
    /// <summary>
    /// OnClickBack looks up the None key for the overview shot; a key that is missing leaves the
    /// camera where it is.
    /// </summary>
    public readonly Dictionary<CarPart, CustomeCamera> cams = new();
    public CarCraftManager? carCraft;
    /// <summary>
    /// Raised when the review screen is opened, so that OnHidden and the next OnShowing both return
    /// early and the unsaved choice survives the trip.
    /// </summary>
    public bool isReview;
    /// <summary>
    /// Negative infinity lets the first pick pass the delay test whatever the clock reads.
    /// </summary>
    public float _lastPressTime = float.NegativeInfinity;
    public float _pressDelay = 0.5f;

    public CarSummaryVO? carSummary;
    public CarStatBoardVO? statBoard;
    public readonly Dictionary<CarPart, WorldPositionVO> dots = new();
    public GameObject? objDots;
    public GameObject? PanelModifyParts, ObjBack, ObjCraft, PanelPartInfo;
    public RecyclingGridView? loopListView;
    public Text? txtPartName;
    public Button? btnCraft;
    public Text? txtNumEngine, txtNumWheel, txtNumBody, txtNumRear;
    public GameObject? labelEmpty;
    public readonly List<TabGroupItem> listTab = new();
    public Color colorBG_On = HubUI.Accent, colorBG_Off = HubUI.CardLight, colorChild_On = HubUI.Text, colorChild_Off = HubUI.Dim;

    /// <summary>
    /// True while a replace request waits for its answer; SetApply reads it.
    /// </summary>
    private bool _sending;

    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    protected override void OnInit()
    {
        base.OnInit();
        foreach (var (slot, cam) in CraftPrefabs.SlotCameras())
            cams[slot] = cam;
        // Both maps get a key for each slot with equal values, so CanModifyPart is false before
        // any car is loaded.
        foreach (var slot in Slots)
            uids[slot] = baseUids[slot] = "";
        mode = CarPart.None;
        HubUI.Show(objDots, true);
        if (loopListView is not null)
        {
            loopListView.AddTemplate(CraftPartItemVO.Template, CraftPartItemVO.Build);
            // The grid starts empty; OnClickSelectPart sets the real count once the list of a slot
            // is known.
            loopListView.Initialize(0, OnGetItemByIndex);
        }
        HubUI.Show(ObjCraft, false);
    }

    private RecyclingListItem? OnGetItemByIndex(RecyclingView list, int index)
    {
        // listData is replaced whole when another slot opens, so the index is checked against the
        // present list; null means there is no row to show.
        if (index < 0 || index >= listData.Count || listData[index] is not { } part)
            return null;
        var row = list.NewItem(CraftPartItemVO.Template);
        if (row.GetComponent<CraftPartItemVO>() is { } card)
        {
            // A row is reused for other parts, so the click handler is attached once per row while
            // the data is set at each bind.
            if (!row.IsInitHandlerCalled)
            {
                card.Init(OnChangePart);
                row.IsInitHandlerCalled = true;
            }
            // The card receives the chosen UIDs at bind time, which is why each change of the
            // choice is followed by RefreshAllShownItems.
            card.SetItemData(part, uids.Values);
        }
        return row;
    }

    /// <summary>
    /// Null when no garage scene is alive; the callers test for that, so lists and stats do not
    /// depend on the stage.
    /// </summary>
    private static GarageSceneManager? Garage => GarageSceneManager.IsInstanceValid() ? GarageSceneManager.Instance : null;

    /// <summary>The garage's model of the car on the turntable.</summary>
    private static CarCraftManager? Model() => Garage?.CarManager?.CurrentCar?.GetComponent<CarCraftManager>();

    protected override void OnShowing()
    {
        base.OnShowing();
        // Back from the review screen: the setup below would call TakeFitted and throw the unsaved
        // picks away, so it is skipped once.
        if (isReview)
        {
            isReview = false;
            return;
        }
        carCraft = Model();
        carData = Inventory.GetNFTCarByUniqueID(Parameter as string);
        if (carData is null)
        {
            // carData is null from here on, which makes the select, pick and replace handlers
            // return at once.
            Garage?.OnClickBack();
            return;
        }
        carSummary?.SetData(carData);
        config = carData.CarConfig;
        HubUI.Show(ObjBack, false);
        // The stage shows this car, whichever car is selected.
        if (carCraft is not null && carCraft.CarID != carData.CarID)
            carCraft.ChangeCar(carData.UID);
        // The engine view belongs to the engine slot only; OnClickSelectPart turns it on there.
        Run(m => m.ShowEngine(false));
        _sending = false;
        SetApply(false);
        UpdateCounts();
        TakeFitted(carData);
        mode = CarPart.None;
        foreach (var (slot, dot) in dots)
            dot.SetTarget(carCraft?.GetCarObject(slot));
        HubUI.Show(objDots, true);
        UpdateStatBoard();
        // TakeFitted has just made both maps equal, so this gives false and Replace starts
        // disabled.
        SetApply(CanModifyPart());
        HubUI.Show(PanelModifyParts, false);
        HubUI.Show(ObjCraft, false);
        HubUI.Show(PanelPartInfo, true);
    }

    /// <summary>
    /// Makes the car's present parts both the choice and the base, dropping any pending picks. It
    /// runs on a fresh show and after an accepted replace.
    /// </summary>
    private void TakeFitted(NFTCarInventory car)
    {
        (_curEngine, _curWheel, _curBody, _curRear) = (car.EngineData, car.WheelData, car.BodyData, car.RearData);
        // Chosen reads the fields assigned just above, so they have to be set first.
        foreach (var slot in Slots)
            uids[slot] = baseUids[slot] = Chosen(slot)?.UID ?? "";
    }

    /// <summary>
    /// A value outside the three named cases yields the rear part; the one caller passes members of
    /// Slots.
    /// </summary>
    private NFTCarPartInventory? Chosen(CarPart slot) => slot switch
    {
        CarPart.Engine => _curEngine,
        CarPart.Wheel => _curWheel,
        CarPart.Body => _curBody,
        _ => _curRear,
    };

    /// <summary>Parts a slot of this car can take: of the slot's kind, for this car model or any, free or on this car; its own first, then the rarest.</summary>
    public static List<NFTCarPartInventory> GetListPart(IEnumerable<NFTCarPartInventory> owned, CarPart kind, NFTCarInventory car) =>
        owned.Where(p => p.Part == kind && (p.GetCarID() == 0 || p.GetCarID() == car.CarID) && (p.UsingOn.Length == 0 || p.UsingOn == car.UID))
            .OrderBy(p => p.UsingOn == car.UID ? 0 : 1).ThenByDescending(p => (int)p.Rarity).ToList();

    /// <summary>
    /// The counts use the same filter as the lists, so the number on a slot equals the length of
    /// the list it opens, and parts fitted to other cars are left out.
    /// </summary>
    private void UpdateCounts()
    {
        if (carData is null)
            return;
        var owned = Inventory.GetAllCarParts();
        string Count(CarPart kind) => GetListPart(owned, kind, carData).Count.ToString(CultureInfo.InvariantCulture);
        HubUI.Set(txtNumEngine, Count(CarPart.Engine));
        HubUI.Set(txtNumWheel, Count(CarPart.Wheel));
        HubUI.Set(txtNumBody, Count(CarPart.Body));
        HubUI.Set(txtNumRear, Count(CarPart.Rear));
    }

    /// <summary>The stats of the choice, each part at its own level, against the car's present stats.</summary>
    public void UpdateStatBoard()
    {
        if (carData is null || config is null)
            return;
        var stats = CraftRules.Stats(config, new Dictionary<CarPart, NFTCarPartInventory?>
        {
            [CarPart.Engine] = _curEngine, [CarPart.Wheel] = _curWheel, [CarPart.Body] = _curBody, [CarPart.Rear] = _curRear,
        });
        // The car's present figures go first and the choice's after them, both in the same order,
        // so that each figure meets its own kind.
        statBoard?.Compare(carData.Acceleration, carData.MaxSpeed, carData.BoostAccelAdd, carData.MaxSteer,
            stats.Acceleration, stats.MaxSpeed, stats.BoostAccelAdd, stats.MaxSteer);
        carSummary?.SetPower(stats.Acceleration, stats.MaxSpeed, stats.BoostAccelAdd, stats.MaxSteer);
    }

    /// <summary>
    /// True when at least one slot differs from the fitted set. With engine "e1" fitted, picking
    /// "e2" gives true and picking "e1" again gives false, so a choice undone by hand disables
    /// Replace.
    /// </summary>
    public bool CanModifyPart() => Slots.Any(s => !string.Equals(baseUids.GetValueOrDefault(s), uids.GetValueOrDefault(s), StringComparison.Ordinal));

    /// <summary>
    /// A request on its way wins over the argument: SetApply(true) still leaves the button off
    /// until _sending is cleared.
    /// </summary>
    private void SetApply(bool on)
    {
        if (btnCraft is not null)
            btnCraft.Interactable = on && !_sending;
    }

    /// <summary>
    /// Moves from the overview to one slot; id is the numeric CarPart value, which ColourTabs also
    /// compares with the index of each tab. OnClickBack undoes the panels, camera and highlight set
    /// here.
    /// </summary>
    public void OnClickSelectPart(int id)
    {
        if (carData is null)
            return;
        var slot = (CarPart)id;
        HubUI.Show(PanelModifyParts, true);
        HubUI.Show(ObjCraft, true);
        HubUI.Show(ObjBack, true);
        HubUI.Show(PanelPartInfo, false);
        // The garage's back button gives way to this screen's own, and the turntable is locked
        // while a slot is in view. OnClickBack and OnHidden restore both.
        if (Garage is { } garage)
        {
            HubUI.Show(garage.topBar?.objBack, false);
            if (garage.rotateBase is not null) garage.rotateBase.disableRotate = true;
        }
        // The list has to be in place before SetItemCount below, since OnGetItemByIndex serves the
        // rows from it.
        listData = GetListPart(Inventory.GetAllCarParts(), slot, carData);
        mode = slot;
        // The text key is built from the enum name, so Engine asks for INV_ENGINE.
        HubUI.Set(txtPartName, HubText.Get("INV_" + slot.ToString().ToUpperInvariant(), slot.ToString()));
        Run(m => m.ChangeMat(slot, CarCraftingController.HoloMode.Select));
        if (cams.TryGetValue(slot, out var cam)) Garage?.TranslateCamera(cam, 0.5f);
        if (slot == CarPart.Engine) Run(m => m.ShowEngine(true));
        HubUI.Show(objDots, false);
        HubUI.Show(labelEmpty, listData.Count == 0);
        loopListView?.SetItemCount(listData.Count);
        // Two slots can have lists of equal length, say five engines and five wheels, so the
        // visible rows are rebound as well as counted.
        loopListView?.RefreshAllShownItems();
        ColourTabs(id);
    }

    /// <summary>
    /// Going through OnClickBack first clears the old slot's highlight and engine view before the
    /// new slot sets its own; the picks are kept.
    /// </summary>
    public void OnClickTab(int id)
    {
        OnClickBack();
        OnClickSelectPart(id);
        ColourTabs(id);
        HubUI.Show(ObjCraft, true);
    }

    private void ColourTabs(int id)
    {
        foreach (var tab in listTab)
        {
            bool on = tab.index == id;
            if (tab.imgBG is not null) tab.imgBG.Color = on ? colorBG_On : colorBG_Off;
            if (tab.txtInfo is not null) tab.txtInfo.Color = on ? colorChild_On : colorChild_Off;
            if (tab.imgIcon is not null) tab.imgIcon.Color = on ? colorChild_On : colorChild_Off;
        }
    }

    /// <summary>
    /// Returns to the overview without dropping picks: they stay in uids and the part fields, and
    /// Replace is enabled again from their difference to the base.
    /// </summary>
    public void OnClickBack()
    {
        if (Garage is { } garage)
        {
            HubUI.Show(garage.topBar?.objBack, true);
            if (garage.rotateBase is not null) garage.rotateBase.disableRotate = false;
        }
        HubUI.Show(ObjBack, false);
        HubUI.Show(PanelModifyParts, false);
        HubUI.Show(ObjCraft, false);
        HubUI.Show(PanelPartInfo, true);
        SetApply(CanModifyPart());
        // mode still has to name the slot being left here, so it is reset only afterwards.
        if (mode == CarPart.Engine) Run(m => m.ShowEngine(false));
        mode = CarPart.None;
        if (cams.TryGetValue(CarPart.None, out var cam)) Garage?.TranslateCamera(cam, 0.5f);
        Run(m => m.ChangeAllMat(CarCraftingController.HoloMode.Normal));
        HubUI.Show(objDots, true);
    }

    public void OnChangePart(NFTCarPartInventory part)
    {
        float now = Time.UnscaledTime;
        // Picks within half a second of the last accepted one are dropped: after one at 10.0 s,
        // 10.3 is ignored and 10.6 is taken. A dropped pick does not restart the wait, because the
        // time is stored only below.
        if (now - _lastPressTime < _pressDelay || mode == CarPart.None || carData is null)
            return;
        _lastPressTime = now;
        var slot = mode;
        Run(m => m.AsyncSetPart(slot, part.ID));
        switch (slot)
        {
            case CarPart.Engine: _curEngine = part; break;
            case CarPart.Wheel: _curWheel = part; break;
            case CarPart.Body:
                _curBody = part;
                // A new body is a new surface: the car's paint goes on it again.
                if (QKConfigManager.configCarPaint?.GetBeanByID(carData.PaintID) is { } paint)
                    Run(m => m.AsynChangePaint(paint.assetName));
                break;
            default:
                _curRear = part;
                Run(m => m.ChangeNitro(carData.NitroID));
                break;
        }
        // Recorded before the refresh and SetApply below, since the cards are bound with uids and
        // the button state compares them with baseUids.
        uids[slot] = part.UID;
        UpdateStatBoard();
        loopListView?.RefreshAllShownItems();
        SetApply(CanModifyPart());
    }

    /// <summary>The request for the chosen set: a new body drops the paint and wrap, a new rear the nitro; defaults travel as "".</summary>
    public static RequestFactoryReplacePart BuildRequest(NFTCarInventory car, IReadOnlyDictionary<CarPart, string> chosen, IReadOnlyDictionary<CarPart, string> fitted)
    {
        // A key missing from both maps gives null on both sides and counts as the same part.
        bool bodySame = chosen.GetValueOrDefault(CarPart.Body) == fitted.GetValueOrDefault(CarPart.Body);
        bool rearSame = chosen.GetValueOrDefault(CarPart.Rear) == fitted.GetValueOrDefault(CarPart.Rear);
        // With the body unchanged, a paint other than the config's paintID is sent by its UID;
        // after a body change the field goes out empty whatever the car wears.
        string paint = car.PaintUID == (car.CarConfig?.paintID ?? "") ? "" : car.PaintUID;
        string wrap = car.WrapUID == "1600000" ? "" : car.WrapUID;
        string nitro = car.NitroUID == "1700000" ? "" : car.NitroUID;
        return new RequestFactoryReplacePart
        {
            CarUID = car.UID,
            EngineUID = chosen.GetValueOrDefault(CarPart.Engine, ""),
            WheelUID = chosen.GetValueOrDefault(CarPart.Wheel, ""),
            BodyUID = chosen.GetValueOrDefault(CarPart.Body, ""),
            RearUID = chosen.GetValueOrDefault(CarPart.Rear, ""),
            PaintUID = bodySame ? paint : "",
            WrapUID = bodySame ? wrap : "",
            NitroUID = rearSame ? nitro : "",
        };
    }

    public void OnClickModify()
    {
        if (carData is null || _sending || !CanModifyPart())
            return;
        _sending = true;
        SetApply(false);
        var request = BuildRequest(carData, uids, baseUids);
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FactoryReplacePart, request, (ok, answer) =>
        {
            // Cleared first, because SetApply below would otherwise keep the button disabled after
            // a failed request.
            _sending = false;
            // An accepted answer that carries no car is handled as a failure: the choice stays and
            // Replace can be pressed again.
            if (ok && answer is ResponseFactoryReplacePart r && r.NFTCar is not null)
                UpdateReplacePart(r.NFTCar);
            else
                SetApply(CanModifyPart());
        }, true);
    }

    /// <summary>The server's car is now the one fitted: the screen starts again from it.</summary>
    public void UpdateReplacePart(NFTCarInventory car)
    {
        // The inventory's own record is preferred; the car in the answer is used only when the
        // lookup finds none.
        carData = Inventory.GetNFTCarByUniqueID(car.UID) ?? car;
        HubNav.Alert(HubText.Get("UI_CUSTOMIZE_SUCCESS_REPLACE_PART", "Parts replaced"));
        TakeFitted(carData);
        SetApply(false);
        UpdateStatBoard();
        // Parts can have moved on or off the car, which changes what the filter lets through, so
        // the slot counts are taken again.
        UpdateCounts();
        loopListView?.RefreshAllShownItems();
    }

    /// <summary>The back key closes an open list first; only the overview leaves the screen.</summary>
    public override bool OnBackClick()
    {
        if (mode == CarPart.None)
            return base.OnBackClick();
        OnClickBack();
        return false;
    }

    public void OnClickReview()
    {
        // Set before ShowView, because OnHidden reads it to decide whether the model is put back.
        isReview = true;
        HubNav.ShowView(UIViewName.CarReview);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        if (isReview)
            return;
        // Leaving without saving: the model shows the car as the server has it again.
        if (Garage is { } garage)
        {
            HubUI.Show(garage.topBar?.objBack, true);
            if (garage.rotateBase is not null) garage.rotateBase.disableRotate = false;
        }
        Run(m => m.ShowEngine(false));
        Run(m => m.ChangeAllMat(CarCraftingController.HoloMode.Normal));
        // The reload is needed only while the choice differs from the base; with equal maps the
        // model is left as it is.
        if (carData is not null && CanModifyPart())
            carCraft?.ChangeCar(carData.UID);
    }

    /// <summary>
    /// Guards a call on the model: nothing happens without a model and its controller, and an
    /// InvalidOperationException from the call becomes a warning, so the choice and stats in
    /// OnChangePart still go ahead. Other exceptions reach the caller.
    /// </summary>
    private void Run(Action<CarCraftManager> action)
    {
        if (carCraft?.carController is null)
            return;
        try
        {
            action(carCraft);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("ModifyPart :: the model did not follow: " + e.Message);
        }
    }
}
