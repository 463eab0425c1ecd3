/*
 * Runs a cycle of show, select, upgrade and redraw. OnShowing picks the car and keeps its UID,
 * UpdateView reads that car again from the inventory and fills the summary, rows and detail, and
 * OnSelectPart works out the price, top level and stat change for one slot. Those results stay in
 * fields that OnClickUpgrade relies on, so a slot has to be selected before an upgrade can be
 * sent. The server function does the upgrade; nothing here changes a level or takes coins.
 * OnShowing and OnHidden pair the OnPartUpgraded subscription.
 */
using Veltrace.Config;
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// Raises the parts fitted on one car a level at a time: the four slots with their levels, the coin price of the
/// chosen part's next level, the car's stats before and after, and "FactoryUpgradePart". The screen changes only
/// when the server's answer has come back.
/// </summary>
public sealed class NFTCarUpgradeView : UIView
{
    public const string EffectName = "VFX_UpgradePart";

    /// <summary>
    /// Kept as the key for UpdateView, which looks the car up again on each redraw and so shows
    /// what the inventory holds by then.
    /// </summary>
    public string _curCarUniqueID = "";
    public NFTCarInventory? carData;
    /// <summary>
    /// Neither hiding nor going back resets this, so while this instance lives the next showing
    /// opens on the slot chosen last.
    /// </summary>
    public CarPart partType = CarPart.Engine;
    public NFTCarPartInventory? partData;
    public int partDataRarity;
    public string _tagCarUpgrade = "";
    public bool setMoreLevel;
    public int _coinUpgrade;
    public float _statsUpgrade;
    public int _starUpgrade;
    /// <summary>
    /// Holds the chosen part's top level, a number and not a flag; isMaxLv compares it with
    /// levelPart.
    /// </summary>
    public int isMax;
    public int levelPart;
    public readonly Dictionary<CarPart, CustomeCamera> cams = new();
    public ParticleSystem? _vfxUpgradePart;

    public CarSummaryVO? carSummary;
    public CarStatBoardVO? statBoard;
    public PartLevelMain? partLevelMain;
    public readonly List<PartLevelVO> carStatVOs = new();
    public GameObject? ObjBack;
    public Image? imgIcon;
    public GameObject? objMax, objUpgrade, iconUpgrade;
    public Image? imgButtonUpgrade;
    public Button? btnUpgrade;
    public Color sprUpgrade = HubUI.Green, sprDeselect = UIWidgets.NeutralColor;
    public Text? txtPrice, txtNextLevel;
    public RectTransform? selectPartAnim;
    public GameObject? notifPopup;
    public Text? notiDes;
    public GameObject? _upgradePartLevelObj, _carStatBoard;

    /// <summary>
    /// True from the tap until the answer arrives; it blocks a second request and greys the button
    /// through UpdateButton.
    /// </summary>
    private bool _sending;
    /// <summary>
    /// Keeps subscribing and unsubscribing in pairs: a second OnShowing without an OnHidden between
    /// them would otherwise redraw twice for one upgrade.
    /// </summary>
    private bool _listening;

    /// <summary>
    /// Before a part has been selected both numbers are 0, so this is true and OnClickUpgrade sends
    /// nothing.
    /// </summary>
    public bool isMaxLv => levelPart == isMax;

    /// <summary>The marker's height beside each slot's row.</summary>
    public static float MarkerY(CarPart slot) => slot switch
    {
        CarPart.Wheel => -520f,
        CarPart.Body => -180f,
        CarPart.Rear => -350f,
        _ => -10f,
    };

    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;
    private static GarageSceneManager? Garage => GarageSceneManager.IsInstanceValid() ? GarageSceneManager.Instance : null;

    protected override void OnInit()
    {
        base.OnInit();
        // The rows must already be in carStatVOs here, because Init is what connects a row's tap
        // to OnSelectPart.
        foreach (var row in carStatVOs)
            row.Init(OnSelectPart);
        foreach (var (slot, cam) in CraftPrefabs.SlotCameras())
            if (slot != CarPart.None) cams[slot] = cam;
        _vfxUpgradePart = UpgradeEffect();
    }

    /// <summary>The effect under the garage's car position; made there the first time.</summary>
    private static ParticleSystem? UpgradeEffect()
    {
        // Without a CarPos the field stays null, and the Emit after an upgrade is simply skipped.
        var pos = GameObject.Find("CarPos")?.Transform;
        if (pos is null)
            return null;
        // The effect hangs under the garage's object and not under this view, so a later view
        // finds it by name instead of adding a second one.
        if (pos.Find(EffectName)?.GameObject.GetComponent<ParticleSystem>() is { } found)
            return found;
        var go = new GameObject(EffectName);
        go.Transform.SetParent(pos, false);
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.2f, 0f);
        go.Transform.LocalEulerAngles = new System.Numerics.Vector3(-90f, 0f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.PlayOnAwake = false;
        // With no emission rate, no loop and no play on awake, particles come only from the Emit
        // call after a successful upgrade.
        p.EmissionRate = 0f;
        p.StartLifetime = 0.9f;
        p.StartSpeed = 4.5f;
        p.StartSize = 0.12f;
        // A particle shrinks from 0.12 to 0.12 * 0.2 = 0.024 while its colour fades to alpha 0.
        p.EndSizeMultiplier = 0.2f;
        p.ConeAngle = 35f;
        p.ShapeRadius = 1.4f;
        p.Additive = true;
        p.Gravity = new System.Numerics.Vector3(0f, -2f, 0f);
        p.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
        p.EndColor = new Color(0.3f, 0.8f, 1f, 0f);
        return p;
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        var uid = Parameter as string;
        // A missing, empty or non-string parameter falls back to the selected car.
        var car = !string.IsNullOrEmpty(uid) ? Inventory.GetNFTCarByUniqueID(uid) : Inventory.GetSelectedNFTCar();
        // Leaving before the subscription means a screen without a car does not listen for
        // upgrades.
        if (car is null)
        {
            OnHide();
            return;
        }
        _curCarUniqueID = car.UID;
        if (!_listening)
        {
            PlayerDataManager.Instance.OnPartUpgraded += OnPartUpgraded;
            _listening = true;
        }
        _sending = false;
        if (cams.TryGetValue(CarPart.Engine, out var cam)) Garage?.TranslateCamera(cam, 0.5f);
        Model()?.ShowEngine(true);
        HubUI.Show(ObjBack, true);
        // Ends in OnSelectPart(partType), which moves the camera again and shows the engine only
        // for the engine slot; with Wheel still chosen, the wheel camera is the one that stays.
        UpdateView();
        HubUI.Show(notifPopup, false);
        CheckTutorial();
    }

    /// <summary>
    /// Gives null when there is no garage, no current car or no car controller on it, so callers
    /// use "?." and the screen works without a model.
    /// </summary>
    private static CarCraftManager? Model()
    {
        var model = Garage?.CarManager?.CurrentCar?.GetComponent<CarCraftManager>();
        return model?.carController is null ? null : model;
    }

    /// <summary>The answer's part is on this car: the screen reads everything again.</summary>
    private void OnPartUpgraded(NFTCarPartInventory part)
    {
        // The part is not compared with the shown car; the redraw goes by _curCarUniqueID, so
        // another car's upgrade just repeats the same values. A hidden screen skips it, as
        // OnShowing redraws anyway.
        if (VisibilityState is VisibilityState.Shown or VisibilityState.Showing)
            UpdateView();
    }

    public void UpdateView()
    {
        carData = Inventory.GetNFTCarByUniqueID(_curCarUniqueID);
        if (carData is null)
            return;
        carSummary?.SetData(carData);
        carSummary?.SetPower(carData);
        // All rows share one detail panel and each row with a part writes itself into it, so the
        // panel holds the wrong slot until the last line of this method.
        foreach (var row in carStatVOs)
            row.SetData(carData);
        // Has to run before the detail is set, because it puts the chosen slot's part into
        // partData.
        OnSelectPart(partType);
        partLevelMain?.SetData(partData);
    }

    /// <summary>
    /// Serves both as the rows' tap handler and as the last stage of UpdateView. It does not fill
    /// the detail panel; the tapped row or UpdateView does that afterwards.
    /// </summary>
    public void OnSelectPart(CarPart kind)
    {
        partType = kind;
        if (Garage is { } garage)
        {
            HubUI.Show(garage.topBar?.objBack, false);
            if (garage.rotateBase is not null) garage.rotateBase.disableRotate = true;
        }
        // partType is stored by now, so a slot chosen without car data is used by the next
        // UpdateView.
        if (carData is null)
            return;
        partData = carData.EngineData;
        Model()?.ShowEngine(kind == CarPart.Engine);
        if (cams.TryGetValue(kind, out var cam)) Garage?.TranslateCamera(cam, 0.5f);
        // Stops a marker slide still under way, which is tied to this Transform by SetTarget
        // below; otherwise two quick taps would have two tweens moving the same marker.
        Tweens.Kill(Transform);
        (partData, var icon) = kind switch
        {
            CarPart.Wheel => (carData.WheelData, carData.GetWheelIcon()),
            CarPart.Body => (carData.BodyData, carData.GetBodyIcon()),
            CarPart.Rear => (carData.RearData, carData.GetRearIcon()),
            _ => (carData.EngineData, carData.GetEngineIcon()),
        };
        if (imgIcon is not null && icon is not null)
        {
            imgIcon.Sprite = icon;
            imgIcon.PreserveAspect = true;
            imgIcon.Color = Color.White;
        }
        if (selectPartAnim is { } marker)
        {
            float y = MarkerY(kind);
            Tweens.To(() => marker.AnchoredPosition.Y, v => marker.AnchoredPosition = new System.Numerics.Vector2(marker.AnchoredPosition.X, v), y, 0.25f)
                .SetEase(Ease.Linear).SetTarget(Transform).SetUpdate(true);
        }
        // An empty slot ends here, and OnClickUpgrade refuses it because partData is null.
        if (partData is not { } part)
            return;
        partDataRarity = (int)part.Rarity;
        _tagCarUpgrade = part.Tag;
        // The tag decides whether the part has more levels, and that answer goes into the cost,
        // stats, stars and top level alike, so it must be worked out first.
        setMoreLevel = InventoryRules.MoreLevels(part.Tag);
        _coinUpgrade = part.GetUpgradeCost(part.Rarity, setMoreLevel);
        _statsUpgrade = part.GetUpgradeStats(part.Rarity, setMoreLevel);
        _starUpgrade = part.GetUpgradeBonusStar(part.Rarity, setMoreLevel);
        isMax = part.isMax(part.Rarity, setMoreLevel);
        levelPart = part.Level;
        var now = new InventoryRules.PartStats(carData.Acceleration, carData.MaxSpeed, carData.BoostAccelAdd, carData.MaxSteer);
        // Stays equal to the present stats at the top level, so the board then compares the car
        // with itself and shows no gain.
        var after = now;
        if (isMaxLv)
        {
            HubUI.Show(objMax, true);
            HubUI.Show(objUpgrade, false);
            HubUI.Set(txtNextLevel, "");
        }
        else
        {
            HubUI.Show(objUpgrade, true);
            HubUI.Show(objMax, false);
            long coins = PlayerDataManager.Instance.Property.Coin;
            // Having exactly the price is enough: with a price of 1500, 1500 coins pass and 1499
            // do not. The price is written as "1,500" whatever the device's language.
            bool affordable = coins >= _coinUpgrade;
            HubUI.Set(txtPrice, _coinUpgrade.ToString("N0", CultureInfo.InvariantCulture));
            if (txtPrice is not null) txtPrice.Color = InventoryRules.PriceColor(coins, _coinUpgrade);
            HubUI.Set(txtNextLevel, HubText.Get("INV_UPGRADE_TO_LEVEL", "Upgrade to level {0}", (levelPart + 1).ToString(CultureInfo.InvariantCulture)));
            // Only the look changes when coins are short; the button can still be pressed, and the
            // tap then offers the coin shop.
            if (imgButtonUpgrade is not null) imgButtonUpgrade.Color = affordable ? sprUpgrade : sprDeselect;
            HubUI.Show(iconUpgrade, affordable);
            after = InventoryRules.AfterUpgrade(kind, now, part.Config, _statsUpgrade);
        }
        statBoard?.Compare(now.Acceleration, now.MaxSpeed, now.Boost, now.Handling, after.Acceleration, after.MaxSpeed, after.Boost, after.Handling);
        UpdateButton();
    }

    private void UpdateButton()
    {
        if (btnUpgrade is not null)
            btnUpgrade.Interactable = !_sending;
    }

    public void OnClickUpgrade()
    {
        // The button's state alone is not relied on: an empty slot, a pending request and a part
        // at its top level are refused here too.
        if (partData is not { } part || _sending || isMaxLv)
            return;
        // Coins are read afresh, since the balance may have changed after the price was drawn.
        if (PlayerDataManager.Instance.Property.Coin < _coinUpgrade)
        {
            UIManager.Instance?.PopupManager?.ShowMessageDialog(HubText.Get("UI_UPGRADE_WARNING_TITLE", "Not enough coins"),
                HubText.Get("UI_UPGRADE_WARNING_DES", "You need more coins for this upgrade. Open the coin shop?"), UIMessageBox.MessageBoxType.Yes_No,
                action =>
                {
                    if (action == UIMessageBox.MessageBoxAction.Accept)
                        HubNav.ShowView(UIViewName.ShopView, "CoinShop");
                    return true;
                });
            return;
        }
        _sending = true;
        UpdateButton();
        // Sends only the part's UID; the price is not part of the request.
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FactoryUpgradePart, new RequestUpgrade { PartUID = part.UID }, (ok, _) =>
        {
            // Cleared before the result is checked, so a failed upgrade leaves the button usable
            // again.
            _sending = false;
            UpdateButton();
            // The view may have been destroyed while the request was out; a failure leaves the old
            // values on screen.
            if (!ok || IsDestroyed)
                return;
            _vfxUpgradePart?.Emit(120);
            UpdateView();
        }, true);
    }

    /// <summary>
    /// The screen's own back button: undoes what OnSelectPart did to the garage, then lets the
    /// garage go back.
    /// </summary>
    public void OnClickBack()
    {
        if (Garage is { } garage)
        {
            HubUI.Show(garage.topBar?.objBack, true);
            if (garage.rotateBase is not null) garage.rotateBase.disableRotate = false;
        }
        // For the other slots OnSelectPart has already hidden the engine.
        if (partType == CarPart.Engine) Model()?.ShowEngine(false);
        HubUI.Show(ObjBack, false);
        Garage?.OnClickBack();
    }

    /// <summary>
    /// The framework's back path: it restores the garage in the same way but leaves the closing to
    /// the base class, whose result it returns.
    /// </summary>
    public override bool OnBackClick()
    {
        if (Garage is { } garage)
        {
            HubUI.Show(garage.topBar?.objBack, true);
            if (garage.rotateBase is not null) garage.rotateBase.disableRotate = false;
        }
        Model()?.ShowEngine(false);
        return base.OnBackClick();
    }

    public void OnHide() => HubUI.Show(notifPopup, false);

    protected override void OnHidden()
    {
        base.OnHidden();
        if (_listening)
        {
            PlayerDataManager.Instance.OnPartUpgraded -= OnPartUpgraded;
            _listening = false;
        }
        // Leaves the car's UID as the parameter, so a later showing that still finds it opens this
        // car and not the selected one.
        if (_curCarUniqueID.Length > 0)
            Parameter = _curCarUniqueID;
    }

    /// <summary>
    /// Runs on showing and again as the first popup's callback, which is how the second popup
    /// follows once currentMiniStep has moved on. Other steps do nothing.
    /// </summary>
    public void CheckTutorial()
    {
        var tutorial = TutorialManager.Instance;
        if (tutorial is null)
            return;
        if (tutorial.currentMiniStep == MiniTutorialStep.MINITUT_UPGRADE_03)
        {
            AnalyticsManager.EventTutorialMiniStep("upgrade", "4");
            // The key is one step ahead of the message: step 03's text is shown under the key of
            // 04, pointing at the slot rows.
            HubNav.ShowPopup(UIPopupName.TutorialPopup, new TutorialPopup.TutorialParam
            {
                Key = "MINITUT_UPGRADE_04",
                Message = TutorialTexts.Get("MINITUT_UPGRADE_03"),
                ShowMode = TutorialShowMode.MiniStep,
                BaseObject = _upgradePartLevelObj,
                KeepCloseBtnOn = true,
                Callback = CheckTutorial,
            });
        }
        else if (tutorial.currentMiniStep == MiniTutorialStep.MINITUT_UPGRADE_04)
        {
            AnalyticsManager.EventTutorialMiniStep("upgrade", "5");
            AnalyticsManager.EventTutorialMiniComplete("upgrade");
            // The last popup, pointing at the stat board; it has no callback, so the chain ends
            // here.
            HubNav.ShowPopup(UIPopupName.TutorialPopup, new TutorialPopup.TutorialParam
            {
                Key = "MINITUT_UPGRADE_05",
                Message = TutorialTexts.Get("MINITUT_UPGRADE_04"),
                ShowMode = TutorialShowMode.MiniStep,
                KeepCloseBtnOn = true,
                BaseObject = _carStatBoard,
                EndOfTut = true,
                MessagePos = new System.Numerics.Vector3(-257, -45, 0),
            });
        }
    }
}
