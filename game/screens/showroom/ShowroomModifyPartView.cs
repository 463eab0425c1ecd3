/*
 * Lets the player try parts on one car. OnShowing loads the car named by Parameter and opens the
 * Body tab; OnClickTab closes the open slot and opens another; a pressed card reaches ChangePart,
 * which fits the part on the model and then records it. The open slot is held in mode, with None
 * for no slot, and it decides the camera, the markers and where a part goes. The fitted parts are
 * kept in carData, the _cur fields and the uid maps, which have to change together.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>
/// The showroom's part preview: pick a slot, try its parts on the showroom's copy of the car and watch the stat
/// board follow. Nothing is bought or sent; the copy keeps the tried parts for the rest of the visit.
/// </summary>
public sealed class ShowroomModifyPartView : UIView
{
    public const string WrapNone = "1600000";

    public Text? txtPartName;
    public RectTransform? rectPartInfo;
    public GameObject? ObjBack;
    public GameObject? ObjCraft;
    public GameObject? PanelPartInfo;
    public GameObject? PanelModifyParts;
    public Button? btnCraft;
    public CarSummaryVO? carSummary;
    public CarStatBoardVO? statBoard;
    public RecyclingGridView? loopListView;
    public Color colorBG_On = HubUI.Accent;
    public Color colorBG_Off = HubUI.CardLight;
    public readonly List<TabGroupItem> listTab = new();
    public CustomeCamera baseCam = CraftPrefabs.Overview;
    public CustomeCamera? engineCam, wheelCam, bodyCam, rearCam;
    public readonly Dictionary<CarPart, CustomeCamera> cams = new();
    public readonly Dictionary<CarPart, WorldPositionVO> markers = new();
    public GameObject? objMarkers;
    public CarPart mode = CarPart.None;
    /// <summary>
    /// The part fitted in each slot. UpdateStatBoard and Fitted read these, so they must be set
    /// before either is called.
    /// </summary>
    public NFTCarPartInventory? _curEngine, _curWheel, _curBody, _curRear;
    /// <summary>
    /// The uid fitted in each slot, or "" for an empty one. CanModifyPart compares it with
    /// baseUids.
    /// </summary>
    public readonly Dictionary<CarPart, string> uids = new();
    public readonly Dictionary<CarPart, string> baseUids = new();
    public List<NFTCarPartInventory> listData = new();
    public ConfigCarStatRecord? config;
    public CarCraftManager? carCraft;
    public NFTCarInventory? carData;
    public bool isReview;

    public static readonly CarPart[] Slots = [CarPart.Engine, CarPart.Wheel, CarPart.Body, CarPart.Rear];

    /// <summary>The player's own parts (their limited ones are listed too); the player data by default.</summary>
    public static Func<IReadOnlyList<NFTCarPartInventory>> OwnedParts { get; set; } = () => PlayerDataManager.Instance.Inventory.GetAllCarParts();

    /// <summary>The last part change started (tests wait for it).</summary>
    public Task LastChange { get; private set; } = Task.CompletedTask;

    protected override void OnInit()
    {
        base.OnInit();
        if (ObjCraft is not null)
            btnCraft ??= ObjCraft.GetComponentInChildren<Button>(true);
        var presets = CraftPrefabs.SlotCameras();
        cams[CarPart.None] = baseCam;
        // A camera assigned beforehand is kept; otherwise the field takes the preset, so the field
        // and the map hold the same one.
        cams[CarPart.Engine] = engineCam ??= presets[CarPart.Engine];
        cams[CarPart.Wheel] = wheelCam ??= presets[CarPart.Wheel];
        cams[CarPart.Body] = bodyCam ??= presets[CarPart.Body];
        cams[CarPart.Rear] = rearCam ??= presets[CarPart.Rear];
        foreach (var slot in Slots)
            uids[slot] = baseUids[slot] = "";
        mode = CarPart.None;
        UpdateButtonState();
        if (loopListView is not null)
        {
            loopListView.AddTemplate(CraftPartItemVO.Template, CraftPartItemVO.Build);
            // Starts empty; OnClickSelectPart sets the real count once a slot's parts are known.
            loopListView.Initialize(0, OnGetItemByIndex);
        }
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // OnClickReview set this flag before leaving for the photo screen. Skipping the setup
        // keeps the open slot and its list, and clearing the flag lets the next showing load its
        // car afresh.
        if (isReview)
        {
            isReview = false;
            return;
        }
        carCraft = ShowroomStage.Model();
        // A Parameter that is not a string counts as no car, and the view then goes straight back.
        carData = Parameter is string uid ? ShowroomStage.Manager?.GetNFTCarByUniqueID(uid) : null;
        if (carData is null)
        {
            ShowroomStage.Manager?.OnClickBack();
            return;
        }
        carSummary?.SetData(carData);
        config = carData.CarConfig;
        HubUI.Show(ObjBack, false);
        carCraft?.ShowEngine(false);
        if (btnCraft is not null)
            btnCraft.Interactable = false;
        _curEngine = carData.EngineData;
        _curWheel = carData.WheelData;
        _curBody = carData.BodyData;
        _curRear = carData.RearData;
        // Must follow the four assignments above, because Fitted reads them.
        foreach (var slot in Slots)
            uids[slot] = baseUids[slot] = Fitted(slot)?.UID ?? "";
        mode = CarPart.None;
        foreach (var (slot, marker) in markers)
            marker.SetTarget(carCraft?.GetCarObject(slot));
        UpdateButtonState();
        UpdateStatBoard();
        if (btnCraft is not null)
            btnCraft.Interactable = CanModifyPart();
        HubUI.Show(PanelModifyParts, false);
        // Comes last because opening a slot lists its parts from carData and uids, which are ready
        // only now.
        OnClickTab((int)CarPart.Body);
    }

    /// <summary>
    /// The rear part is the answer for any value other than the first three, None included, so call
    /// it only with a member of Slots.
    /// </summary>
    private NFTCarPartInventory? Fitted(CarPart slot) => slot switch
    {
        CarPart.Engine => _curEngine,
        CarPart.Wheel => _curWheel,
        CarPart.Body => _curBody,
        _ => _curRear,
    };

    protected override void OnHidden()
    {
        base.OnHidden();
        if (mode == CarPart.Engine)
            carCraft?.ShowEngine(false);
    }

    public void OnClickTab(int id)
    {
        // The old slot must be closed first. In the other order, OnClickBack would hide the panel
        // just opened and set mode back to None.
        OnClickBack();
        OnClickSelectPart(id);
        foreach (var tab in listTab)
            if (tab.imgBG is not null)
                tab.imgBG.Color = tab.index == id ? colorBG_On : colorBG_Off;
    }

    public void OnClickSelectPart(int id)
    {
        HubUI.Show(PanelModifyParts, true);
        HubUI.Show(PanelPartInfo, false);
        if (rectPartInfo is not null)
            rectPartInfo.OffsetMin = new Vector2(rectPartInfo.OffsetMin.X, 111);
        // The table stands still while a slot is open, so the slot stays in front of its camera;
        // OnClickBack releases it.
        if (ShowroomStage.Manager?.rotateBase is { } table)
            table.disableRotate = true;
        var slot = (CarPart)id;
        listData = GetListPart(slot);
        mode = slot;
        HubUI.Set(txtPartName, FactoryText.Get("INV_" + slot.ToString().ToUpperInvariant(), slot.ToString()));
        carCraft?.ChangeMat(mode, CarCraftingController.HoloMode.Select);
        SetCam(mode);
        if (mode == CarPart.Engine)
            carCraft?.ShowEngine(true);
        UpdateButtonState();
        // Follows the new listData, since the cells are read from it by index. The refresh after
        // it redraws rows that stay on screen.
        loopListView?.SetItemCount(listData.Count, true);
        loopListView?.RefreshAllShownItems();
    }

    /// <summary>
    /// Lists the parts that can be tried in a slot, from the showroom's parts and the player's own,
    /// given the uid fitted there. Without a car the list is empty.
    /// </summary>
    public List<NFTCarPartInventory> GetListPart(CarPart partIndex) =>
        carData is null ? new List<NFTCarPartInventory>()
        : ShowroomRules.ListPart(partIndex, carData, uids.GetValueOrDefault(partIndex, ""), ShowroomStage.Manager?.PartData ?? [], OwnedParts());

    public RecyclingListItem? OnGetItemByIndex(RecyclingView listView, int index)
    {
        if (index < 0 || index >= listData.Count || listData[index] is not { } part)
            return null;
        var row = listView.NewItem(CraftPartItemVO.Template);
        if (row.GetComponent<CraftPartItemVO>() is { } card)
        {
            // Rows are reused, so the callback is bound once per row. It receives the pressed part
            // as its argument and so stays right after the row is refilled.
            if (!row.IsInitHandlerCalled)
            {
                card.Init(p => OnChangePart(p));
                row.IsInitHandlerCalled = true;
            }
            card.SetItemData(part, uids.Values);
        }
        return row;
    }

    /// <summary>A part card was pressed: the part goes on the showroom's copy of the car (not waited for).</summary>
    public void OnChangePart(NFTCarPartInventory data) => LastChange = ChangePart(data);

    /// <summary>
    /// Fits the part on the model before recording it, so a failure in TaskSetPart leaves the
    /// records as they were. The exception types caught below are logged and end the change; any
    /// other type surfaces through LastChange.
    /// </summary>
    private async Task ChangePart(NFTCarPartInventory data)
    {
        // A part that is already on the car needs no change.
        if (carData is null || carData.NFTPartUIDs.Contains(data.UID))
            return;
        // Kept before the first await because the player may open another tab while the part
        // loads: a wheel pressed just before opening Rear must still go to the wheel slot.
        var slot = mode;
        try
        {
            if (carCraft is not null)
                await carCraft.TaskSetPart(slot, data.ID);
            switch (slot)
            {
                case CarPart.Engine:
                    // NFTPartUIDs is ordered by slot: 0 engine, 1 wheel, 2 body, 3 rear.
                    carData.NFTPartUIDs[0] = data.UID;
                    _curEngine = data;
                    break;
                case CarPart.Wheel:
                    carData.NFTPartUIDs[1] = data.UID;
                    _curWheel = data;
                    break;
                case CarPart.Body:
                    carData.NFTPartUIDs[2] = data.UID;
                    _curBody = data;
                    // A new body takes the car's paint again and loses any wrap.
                    if (AddressablePool.IsInstanceValid() && carCraft is not null)
                    {
                        var pool = AddressablePool.Instance!;
                        if (carData.PaintConfig is { } paint)
                            carCraft.ChangePaint(await pool.LoadAsyncMaterial(paint.assetName));
                        // Set before WrapConfig is read, so that the lookup is made for the
                        // no-wrap id and not for the old wrap.
                        carData.WrapUID = WrapNone;
                        if (carData.WrapConfig is { } wrap)
                            carCraft.ChangeWrap(await pool.LoadAsyncTexture(wrap.assetName));
                    }
                    else
                    {
                        carData.WrapUID = WrapNone;
                    }
                    break;
                case CarPart.Rear:
                    carData.NFTPartUIDs[3] = data.UID;
                    _curRear = data;
                    // The rear part was just swapped, so the car's nitro is applied again.
                    carCraft?.ChangeNitro(carData.NitroID);
                    break;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or IOException)
        {
            Log.Warning("Showroom :: the part " + data.UID + " was not tried on: " + e.Message);
            return;
        }
        // Reached only after the loads have succeeded. The maps are updated before the refresh
        // because the cards are drawn from uids.
        baseUids[slot] = uids[slot] = data.UID;
        UpdateStatBoard();
        loopListView?.RefreshAllShownItems();
    }

    /// <summary>The stat board and power of the fitted parts, every part counted at level 1.</summary>
    public (float Accel, float MaxSpeed, float Boost, float Steer) UpdateStatBoard()
    {
        var stats = ShowroomRules.Stats(config, _curEngine, _curWheel, _curBody, _curRear);
        statBoard?.SetValue(CarStatBoardVO.Stat.Acceleration, stats.Accel, stats.Accel);
        statBoard?.SetValue(CarStatBoardVO.Stat.MaxSpeed, stats.MaxSpeed, stats.MaxSpeed);
        statBoard?.SetValue(CarStatBoardVO.Stat.Nitro, stats.Boost, stats.Boost);
        statBoard?.SetValue(CarStatBoardVO.Stat.Handling, stats.Steer, stats.Steer);
        carSummary?.SetPower(stats.Accel, stats.MaxSpeed, stats.Boost, stats.Steer);
        // The invariant culture keeps a decimal point in the log on any system: 12.346 is written
        // as 12.35, and 12 as 12.
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Showroom stats of car {carData?.UID}: accel {stats.Accel:0.##}, top speed {stats.MaxSpeed:0.##}, nitro {stats.Boost:0.##}, handling {stats.Steer:0.##}"));
        return stats;
    }

    /// <summary>
    /// True when some slot's uid differs from its base. The methods here write both maps alike, so
    /// the craft button stays off.
    /// </summary>
    public bool CanModifyPart() => Slots.Any(s => uids.GetValueOrDefault(s, "") != baseUids.GetValueOrDefault(s, ""));

    /// <summary>
    /// The markers show only while no slot is open, so call this after mode has changed.
    /// </summary>
    public void UpdateButtonState() => HubUI.Show(objMarkers, mode == CarPart.None);

    /// <summary>
    /// None leads back to the overview camera; a part without an entry leaves the camera where it
    /// is.
    /// </summary>
    public void SetCam(CarPart part)
    {
        if (cams.TryGetValue(part, out var cam))
            ShowroomStage.Manager?.TranslateCamera(cam, 0.5f);
    }

    /// <summary>Closes the open slot: the car turns again and every part looks normal.</summary>
    public void OnClickBack()
    {
        if (ShowroomStage.Manager?.rotateBase is { } table)
            table.disableRotate = false;
        HubUI.Show(PanelModifyParts, false);
        HubUI.Show(PanelPartInfo, true);
        if (btnCraft is not null)
            btnCraft.Interactable = CanModifyPart();
        // Has to be tested before mode is cleared below, or an open engine view would stay on.
        if (mode == CarPart.Engine)
            carCraft?.ShowEngine(false);
        mode = CarPart.None;
        SetCam(CarPart.None);
        carCraft?.ChangeAllMat(CarCraftingController.HoloMode.Normal);
        UpdateButtonState();
    }

    public void OnClickReview()
    {
        // Set before the screen changes, so the next OnShowing keeps the tried parts and the open
        // slot.
        isReview = true;
        ShowroomStage.Manager?.ShowView(UIViewName.CarReview, null);
    }

    /// <summary>The craft button of the preview does nothing: nothing is made in the showroom.</summary>
    public void OnClickCraft()
    {
    }

    /// <summary>
    /// Points the view at the given car's data and makes its fitted parts the new base, so nothing
    /// counts as changed. The model, the camera and the open slot are left alone.
    /// </summary>
    public void UpdateReplacePart(NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        carData = car;
        config = car.CarConfig;
        _curEngine = car.EngineData;
        _curWheel = car.WheelData;
        _curBody = car.BodyData;
        _curRear = car.RearData;
        foreach (var slot in Slots)
            uids[slot] = baseUids[slot] = Fitted(slot)?.UID ?? "";
        if (btnCraft is not null)
            btnCraft.Interactable = false;
        UpdateStatBoard();
    }
}
