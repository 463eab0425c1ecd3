/*
 * Runs the choice of four parts for one car design and sends the craft request. OnShowing readies
 * the model and calls Reset, OnClickTab opens a slot with its candidate parts, and a click on a
 * card comes back through OnChangePart, which stores the part and its UID and refreshes stats,
 * highlights and buttons. The value of mode says which slot is open, None meaning the overview,
 * while uids is what the counting and the request read. OnClickCraft only sends; the new car
 * arrives separately through OnCarCrafted.
 */
using System.Collections;
using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The part screen of crafting: one engine, wheel set, body and rear are chosen for the design, each shown on the
/// model as it is picked, with the stats the car will have; Craft sends "FactoryCraftCar" and the answer opens
/// the claim screen.
/// </summary>
public sealed class CraftPartView : UIView
{
    public int curID;
    public ConfigCarStatRecord? config;
    public CarPart mode = CarPart.None;
    public NFTCarPartInventory? curEngine;
    public NFTCarPartInventory? curWheel;
    public NFTCarPartInventory? curBody;
    public NFTCarPartInventory? curRear;
    /// <summary>
    /// Keyed by slot: the four part slots hold the UID of the chosen inventory item, while Paint,
    /// Wrap and NitroBoost hold the design's own IDs from the config.
    /// </summary>
    public readonly Dictionary<CarPart, string> uids = new();
    public readonly Dictionary<CarPart, CustomeCamera> cams = new();
    public List<NFTCarPartInventory> listData = new();
    public RecyclingGridView? grid;
    public CarSummaryVO? summary;
    public CarStatBoardVO? statBoard;
    public readonly List<TabGroupItem> tabs = new();
    public readonly Dictionary<CarPart, Text> checks = new();
    /// <summary>The slot dots over the model, each with its check mark.</summary>
    public readonly Dictionary<CarPart, WorldPositionVO> dots = new();
    public readonly Dictionary<CarPart, Text> dotChecks = new();
    public GameObject? objDots;
    /// <summary>Tutorial anchors.</summary>
    public GameObject? btnWheel;
    public GameObject? objTabGroup;
    /// <summary>
    /// The pressable object of the first listed tutorial wheel; Provide sets and clears it as rows
    /// are reused.
    /// </summary>
    public GameObject? miniTutWheelVO;
    public const uint TutorialWheel = 1100001;
    public GameObject? objOverview;
    public GameObject? objPartList;
    public Button? btnCraft;
    public Button? btnReview;
    public Button? btnCheckCanCraft;
    public Text? txtCheckCanCraft;
    public Text? txtCount;
    public Text? txtCountOverview;
    public Text? txtPartName;
    public GameObject? labelEmpty;
    public Color colorBG_On = HubUI.Accent;
    public Color colorBG_Off = HubUI.CardLight;
    public CarCraftManager? carManager;

    /// <summary>The car the last craft answer brought, for the claim screen.</summary>
    public static NFTCarInventory? LastCrafted { get; private set; }

    /// <summary>
    /// True from sending the craft request until its answer; it blocks a second request and keeps
    /// both craft buttons disabled.
    /// </summary>
    private bool _crafting;

    protected override void OnInit()
    {
        base.OnInit();
        foreach (var slot in CraftRules.Slots)
            uids[slot] = "";
        // These keys are created up front because OnChangePart reads the Paint entry with the
        // indexer, which throws on a missing key.
        uids[CarPart.Paint] = uids[CarPart.Wrap] = uids[CarPart.NitroBoost] = "";
        mode = CarPart.None;
        if (grid is not null)
        {
            grid.AddTemplate(CraftPartItemVO.Template, CraftPartItemVO.Build);
            grid.Initialize(0, Provide);
        }
        UpdateButton();
    }

    private RecyclingListItem? Provide(RecyclingView view, int index)
    {
        if (index < 0 || index >= listData.Count)
            return null;
        var row = view.NewItem(CraftPartItemVO.Template);
        if (row.GetComponent<CraftPartItemVO>() is { } card)
        {
            if (!row.IsInitHandlerCalled)
            {
                card.Init(OnChangePart);
                row.IsInitHandlerCalled = true;
            }
            card.SetItemData(listData[index], uids.Values);
            var press = card.GetComponentInChildren<Button>(true)?.GameObject ?? row.GameObject;
            // Only the first match becomes the anchor: with the tutorial wheel at indexes 2 and 5,
            // index 2 is used. The second branch drops the anchor when its row is reused for
            // another part.
            if (listData[index].ID == TutorialWheel && listData.FindIndex(p => p.ID == TutorialWheel) == index)
                miniTutWheelVO = press;
            else if (miniTutWheelVO == press)
                miniTutWheelVO = null;
        }
        return row;
    }

    private void UpdateButton()
    {
        HubUI.Show(objPartList, mode != CarPart.None);
        HubUI.Show(objOverview, mode == CarPart.None);
        HubUI.Show(objDots, mode == CarPart.None);
    }

    protected override async void OnShowing()
    {
        base.OnShowing();
        // Attached before the first await, so hiding the view during the model load still finds
        // the handlers to detach.
        PlayerDataManager.Instance.OnCarCrafted += OnCarCrafted;
        if (FactorySceneManager.IsInstanceValid())
        {
            FactorySceneManager.Instance!.OnClickBackCallBack += OnBack;
            // The blueprints' orbit may still be due to come on; here the camera follows the slots instead.
            FactorySceneManager.Instance.ActiveCameraOrbit(false, 0f);
        }
        _crafting = false;
        carManager = FactoryCar.Driver();
        int id = Parameter is int p ? p : curID;
        try
        {
            // The change is awaited so that Reset, which looks up the car's objects for the dots,
            // meets the loaded model.
            if (carManager?.carController is null || carManager.CarID != id)
            {
                if (carManager is not null) await carManager.TaskChangeCar(id, null);
            }
            else if (id == curID)
            {
                // Back from the review: the parts still chosen go on the model again.
                foreach (var (slot, part) in Chosen())
                    if (part is not null) await carManager.TaskSetPart(slot, part.ID);
            }
            carManager?.ChangeAllMat(CarCraftingController.HoloMode.Normal);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or IOException)
        {
            Log.Warning("CraftPart :: the model is not shown: " + e.Message);
        }
        // Runs after a caught load failure as well, so the choices, texts and buttons are set up
        // even when the model is not shown.
        Reset(id);
    }

    private IEnumerable<(CarPart Slot, NFTCarPartInventory? Part)> Chosen() =>
        [(CarPart.Engine, curEngine), (CarPart.Wheel, curWheel), (CarPart.Body, curBody), (CarPart.Rear, curRear)];

    /// <summary>
    /// Starts the design with no part chosen: choices, marks and mode are cleared before the count,
    /// panels and stats are worked out from them. config may be null, in which case the paint,
    /// stats and summary are skipped.
    /// </summary>
    private void Reset(int id)
    {
        curID = id;
        config = QKConfigManager.configCarStat?.GetBeanByID(id);
        carManager?.carController?.ShowEngine(false);
        if (btnReview is not null) btnReview.GameObject.SetActive(true);
        if (btnCraft is not null) btnCraft.Interactable = false;
        foreach (var slot in CraftRules.Slots)
            uids[slot] = "";
        uids[CarPart.Paint] = config?.paintID ?? "";
        uids[CarPart.Wrap] = config?.wrapID ?? "";
        uids[CarPart.NitroBoost] = config?.nitroID ?? "";
        // NumberStyles.None accepts digits only, so an empty or signed paint ID fails to parse and
        // no paint change is asked for.
        if (config is not null && uint.TryParse(config.paintID, NumberStyles.None, CultureInfo.InvariantCulture, out uint paintId)
            && QKConfigManager.configCarPaint?.GetBeanByID(paintId) is { } paint && carManager?.carController is not null)
            carManager.AsynChangePaint(paint.assetName);
        curEngine = curWheel = curBody = curRear = null;
        mode = CarPart.None;
        foreach (var check in checks.Values.Concat(dotChecks.Values))
            check.Value = "+";
        foreach (var (slot, dot) in dots)
            dot.SetTarget(carManager?.GetCarObject(slot));
        UpdateCount();
        UpdateButton();
        UpdateStatBoard();
        if (config is not null)
            summary?.SetData(config);
        ScheduleTutorial();
    }

    /// <summary>
    /// Goes through OnClickBack first, which hides a shown engine and puts the materials back to
    /// normal, so switching straight from Engine to Wheel leaves nothing of the engine's view
    /// behind. mode is then None until the new slot is set.
    /// </summary>
    public void OnClickTab(int slot)
    {
        OnClickBack();
        var part = (CarPart)slot;
        HubUI.Show(objOverview, false);
        // listData is replaced before SetItemCount is called, because Provide checks indexes
        // against it.
        listData = CraftRules.Candidates(PlayerDataManager.Instance.Inventory.GetAllCarParts(), part, curID);
        mode = part;
        HubUI.Set(txtPartName, FactoryText.Get("INV_" + part.ToString().ToUpperInvariant(), part.ToString()));
        if (carManager?.carController is not null)
        {
            carManager.ChangeMat(part, CarCraftingController.HoloMode.Select);
            if (part == CarPart.Engine)
                carManager.ShowEngine(true);
        }
        if (cams.TryGetValue(part, out var cam) && FactorySceneManager.IsInstanceValid())
            FactorySceneManager.Instance!.TranslateCamera(cam, 0.5f);
        UpdateButton();
        HubUI.Show(labelEmpty, listData.Count == 0);
        grid?.SetItemCount(listData.Count, true);
        grid?.RefreshAllShownItems();
        foreach (var tab in tabs)
            if (tab.imgBG is not null) tab.imgBG.Color = tab.index == slot ? colorBG_On : colorBG_Off;
        ScheduleTutorial();
    }

    private Coroutine? _tutorialCheck;

    /// <summary>The hint waits a moment, so it points at controls that have settled (the list's cards, the camera).</summary>
    private void ScheduleTutorial()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
            return;
        // Each call restarts the wait: tabs opened at 0 and 0.2 seconds give one check, at about
        // 0.5 seconds.
        if (_tutorialCheck is not null)
            StopCoroutine(_tutorialCheck);
        _tutorialCheck = StartCoroutine(TutorialLater());
    }

    private IEnumerator TutorialLater()
    {
        yield return new WaitForSeconds(0.3f);
        _tutorialCheck = null;
        CheckTutorial();
    }

    /// <summary>The crafting tutorial's hints of this screen: the wheel slot, a wheel card, the slots, then Craft.</summary>
    public void CheckTutorial()
    {
        if (IsDestroyed || VisibilityState is VisibilityState.Hiding or VisibilityState.Hidden)
            return;
        if (FactoryTutorial.Current(FactoryTutorial.CraftPart) is not { } hint)
            return;
        // A wheel card that was destroyed or is inactive gives a null anchor; steps other than the
        // three listed fall to the Craft button.
        var anchor = hint.Step switch
        {
            App.SignIn.MiniTutorialStep.MINITUT_CRAFT_06 => btnWheel,
            App.SignIn.MiniTutorialStep.MINITUT_CRAFT_07 => miniTutWheelVO is { IsDestroyed: false, ActiveInHierarchy: true } ? miniTutWheelVO : null,
            App.SignIn.MiniTutorialStep.MINITUT_CRAFT_08 => objTabGroup,
            _ => btnCraft?.GameObject,
        };
        FactoryTutorial.Show(hint, anchor, CheckTutorial);
    }

    /// <summary>A card was picked: the part is fitted on the model, then recorded for the slot that was open at the click.</summary>
    public async void OnChangePart(NFTCarPartInventory part)
    {
        ArgumentNullException.ThrowIfNull(part);
        // mode can change during the await below. If the Engine list is open at the click and Body
        // is opened meanwhile, the part still goes to curEngine.
        var slot = mode;
        if (slot == CarPart.None)
            return;
        // A caught failure only costs the preview; the part is recorded all the same.
        try
        {
            if (carManager?.carController is not null)
                await carManager.TaskSetPart(slot, part.ID);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning("CraftPart :: the part is not shown: " + e.Message);
        }
        switch (slot)
        {
            case CarPart.Engine: curEngine = part; break;
            case CarPart.Wheel: curWheel = part; break;
            case CarPart.Body:
                curBody = part;
                // A new body has the design's paint put on it again, from the ID that Reset
                // stored.
                if (uint.TryParse(uids[CarPart.Paint], out uint paintId) && QKConfigManager.configCarPaint?.GetBeanByID(paintId) is { } paint && carManager?.carController is not null)
                    carManager.AsynChangePaint(paint.assetName);
                break;
            case CarPart.Rear: curRear = part; break;
        }
        if (checks.TryGetValue(slot, out var check))
            check.Value = "✓";
        if (dotChecks.TryGetValue(slot, out var dotCheck))
            dotCheck.Value = "✓";
        // The refreshes below read this entry and the cur fields, so they must follow both writes.
        uids[slot] = part.UID;
        UpdateStatBoard();
        grid?.RefreshAllShownItems();
        UpdateCount();
    }

    /// <summary>
    /// Derives both count texts and both craft buttons from uids and _crafting, so a change to uids
    /// shows only after a call. With three parts chosen and CanCraft false the text is 3/4 parts
    /// chosen.
    /// </summary>
    private void UpdateCount()
    {
        int n = CraftRules.Chosen(uids);
        bool ready = CraftRules.CanCraft(uids);
        HubUI.Set(txtCheckCanCraft, ready ? FactoryText.Get("UI_CRAFT_NOW", "Craft now") : FactoryText.Get("UI_CRAFT", "Craft"));
        string count = ready ? FactoryText.Get("UI_CRAFT_READY", "Ready to craft") : FactoryText.Get("UI_PART_SELECTED_PARAM", "{0}/4 parts chosen", n.ToString(CultureInfo.InvariantCulture));
        HubUI.Set(txtCount, count);
        HubUI.Set(txtCountOverview, count);
        if (btnCheckCanCraft is not null) btnCheckCanCraft.Interactable = ready && !_crafting;
        if (btnCraft is not null) btnCraft.Interactable = ready && !_crafting;
    }

    /// <summary>Closes the part list: the overview, the scene camera and the holograms come back.</summary>
    public void OnClickBack()
    {
        // Tested before mode is cleared, since mode is what tells that the engine slot was open.
        if (mode == CarPart.Engine && carManager?.carController is not null)
            carManager.ShowEngine(false);
        mode = CarPart.None;
        if (cams.TryGetValue(CarPart.None, out var cam) && FactorySceneManager.IsInstanceValid())
            FactorySceneManager.Instance!.TranslateCamera(cam, 0.5f);
        if (carManager?.carController is not null)
            carManager.ChangeAllMat(CarCraftingController.HoloMode.Normal);
        UpdateCount();
        UpdateButton();
    }

    private void UpdateStatBoard()
    {
        if (config is null)
            return;
        // Unchosen slots go in as null. Board and summary get the same four numbers, so they
        // agree.
        var stats = CraftRules.Stats(config, new Dictionary<CarPart, NFTCarPartInventory?>
        {
            [CarPart.Engine] = curEngine, [CarPart.Wheel] = curWheel, [CarPart.Body] = curBody, [CarPart.Rear] = curRear,
        });
        statBoard?.SetAll(stats.Acceleration, stats.MaxSpeed, stats.BoostAccelAdd, stats.MaxSteer);
        summary?.SetPower(stats.Acceleration, stats.MaxSpeed, stats.BoostAccelAdd, stats.MaxSteer);
    }

    public void OnClickReview()
    {
        if (FactorySceneManager.IsInstanceValid())
            FactorySceneManager.Instance!.ShowView(UIViewName.CarReview, null);
    }

    public void OnClickCraft()
    {
        // Two buttons lead here, and a second click while a request is out is dropped.
        if (!CraftRules.CanCraft(uids) || _crafting)
            return;
        _crafting = true;
        UpdateCount();
        var request = new RequestFactoryCraftCar
        {
            CarID = curID,
            EngineUID = uids[CarPart.Engine], WheelUID = uids[CarPart.Wheel], BodyUID = uids[CarPart.Body], RearUID = uids[CarPart.Rear],
        };
        // The answer goes through the dispatcher, which announces the new car; a refusal only shows its message.
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FactoryCraftCar, request, (ok, _) =>
        {
            // After a refusal the buttons are worked out again; after a success they are left off,
            // as OnCarCrafted moves on to the claim screen.
            _crafting = false;
            if (!ok) UpdateCount();
        }, true);
        // Placed outside the callback, so the engine is hidden whatever the answer.
        if (carManager?.carController is not null)
            carManager.ShowEngine(false);
    }

    private void OnCarCrafted(NFTCarInventory car)
    {
        LastCrafted = car;
        if (FactorySceneManager.IsInstanceValid())
        {
            // Cleared before the claim view opens, so that OnHidden stores 0 instead of the
            // finished design.
            curID = 0;
            FactorySceneManager.Instance!.OpenClaimView(car);
        }
    }

    /// <summary>
    /// Detaches what OnShowing attached; without this, each further showing would add another call
    /// per event. Parameter keeps the design for the next showing unless a caller sets another.
    /// </summary>
    protected override void OnHidden()
    {
        Parameter = curID;
        PlayerDataManager.Instance.OnCarCrafted -= OnCarCrafted;
        if (FactorySceneManager.IsInstanceValid())
            FactorySceneManager.Instance!.OnClickBackCallBack -= OnBack;
        base.OnHidden();
    }

    /// <summary>Leaving the part screen by the scene's back puts the model's parts back to the design's base.</summary>
    public void OnBack()
    {
        if (carManager?.carController is not null)
            carManager.AsyncResetCar();
    }
}
