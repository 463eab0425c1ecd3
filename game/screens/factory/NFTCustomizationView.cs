/*
 * Dresses a copy of a saved car and previews each choice on the garage model before it is saved.
 * OnShowing makes the copy and fills the pickers; a pick reaches an OnChange method, which writes
 * both uids and carData, and Changed then updates the Modify button and starts a model refresh.
 * uids holds the current choices and baseUids the saved ones; comparing them decides whether there
 * is something to save or undo. OnClickModify sends the request, UpdateReplace makes the accepted
 * car the new base, and RestoreSaved drops unsaved choices on the way out.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The garage screen that changes one car's paint, wrap and nitro: every choice shows at once on the car, Modify
/// saves it with "FactoryReplacePart", and leaving without saving puts the saved look back. The screen dresses a
/// copy of the car; the inventory's record changes only when the server accepted the save.
/// </summary>
public sealed class NFTCustomizationView : UIView
{
    /// <summary>The opening parameter: the car, the tab (0 keeps the last one) and an item to preselect.</summary>
    public sealed class NFTCustomizationViewParam
    {
        public CarPart tab;
        public string carUID = "";
        public NFTPaintInventory? paintData;
        public NFTWrapInventory? wrapData;
        public NFTNitroBoostInventory? nitroData;
    }

    public CarPaintVO? paintPicker;
    public CarWrapVO? wrapPicker;
    public CarNitroBoostVO? nitroPicker;
    public Button? btnModify;
    public readonly List<TabGroupItem> tabs = new();
    public Color colorBG_On = HubUI.Accent;
    public Color colorBG_Off = HubUI.CardLight;
    public Color colorChild_On = HubUI.Text;
    public Color colorChild_Off = HubUI.Dim;
    public CarSummaryVO? summary;

    /// <summary>The car being dressed: a copy of the saved one.</summary>
    public NFTCarInventory? carData;
    /// <summary>
    /// Current choice per kind, compared with baseUids; the pick handlers write here and must leave
    /// baseUids alone.
    /// </summary>
    public Dictionary<CarPart, string> uids = new();
    public Dictionary<CarPart, string> baseUids = new();
    public CarPart currentTab = CarPart.Paint;
    public Dictionary<CarPart, CosmeticPickerVO> tabDict = new();
    /// <summary>
    /// Owned wraps as last read by FillPickers; WrapShown searches this list, so it must be filled
    /// before a look is refreshed.
    /// </summary>
    public List<NFTWrapInventory> wrapData = new();
    public string curCarUniqueID = "";

    /// <summary>
    /// Number of the newest look refresh; a refresh holding a lower number is out of date and
    /// stops.
    /// </summary>
    private int _look;
    /// <summary>
    /// True from sending a save until its answer arrives; it keeps Modify disabled and blocks a
    /// second request.
    /// </summary>
    private bool _saving;

    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    protected override void OnInit()
    {
        base.OnInit();
        paintPicker?.Init(OnChangePaintID);
        wrapPicker?.Init(OnChangeWrapID);
        nitroPicker?.Init(OnChangeNitroBoostID);
        foreach (var k in CustomizationRules.Kinds)
            uids[k] = baseUids[k] = "";
        // Only pickers that exist get an entry, so OnClickTab looks them up with TryGetValue and
        // tolerates a missing one.
        if (paintPicker is not null) tabDict[CarPart.Paint] = paintPicker;
        if (wrapPicker is not null) tabDict[CarPart.Wrap] = wrapPicker;
        if (nitroPicker is not null) tabDict[CarPart.NitroBoost] = nitroPicker;
        SetModify(false);
    }

    /// <summary>Reads the parameter any opener passes: this screen's record, the wrap notice's record or a plain car UID.</summary>
    public static NFTCustomizationViewParam ReadParam(object? parameter) => parameter switch
    {
        NFTCustomizationViewParam p => p,
        NFTWrapNotiPopup.WrapPickerParam w => new NFTCustomizationViewParam { carUID = w.carUID, tab = (CarPart)w.tab },
        string uid => new NFTCustomizationViewParam { carUID = uid },
        _ => new NFTCustomizationViewParam(),
    };

    protected override void OnShowing()
    {
        base.OnShowing();
        var param = ReadParam(Parameter);
        var saved = Inventory.GetNFTCarByUniqueID(param.carUID);
        if (saved is null)
        {
            Log.Warning("Customization :: no owned car " + param.carUID);
            StartCoroutine(BackNextFrame());
            return;
        }
        // The turntable is held still while the car is dressed; OnHidden releases it.
        if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.rotateBase is { } table)
            table.disableRotate = true;
        curCarUniqueID = saved.UID;
        carData = CustomizationRules.Copy(saved);
        // Saved is called once for each dictionary because picks write into uids, and a shared
        // instance would move the base along with them, leaving no difference to find.
        uids = CustomizationRules.Saved(saved);
        baseUids = CustomizationRules.Saved(saved);
        _saving = false;
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.ActiveCameraOrbit(true, 0.6f);
        summary?.SetData(saved);
        summary?.SetPower(saved);
        // The pickers need their lists before an item can be preselected in them below.
        FillPickers();
        // Tab 0 means no tab was asked for, so the one used last stays, or Paint on the first
        // showing.
        OnClickTab(param.tab == 0 ? currentTab : param.tab);
        if (param.paintData is not null) paintPicker?.Choose(param.paintData);
        if (param.wrapData is not null) wrapPicker?.Choose(param.wrapData);
        if (param.nitroData is not null) nitroPicker?.Choose(param.nitroData);
        // Worked out after the preselection, since a chosen item can change uids through the
        // callbacks set in OnInit.
        SetModify(CustomizationRules.CanModify(uids, baseUids));
    }

    private void FillPickers()
    {
        if (carData is null)
            return;
        wrapData = Inventory.GetAllWrap();
        paintPicker?.SetData(Inventory.GetAllPaint(), carData);
        wrapPicker?.SetData(wrapData, carData);
        nitroPicker?.SetData(Inventory.GetAllNitroBoost(), carData);
    }

    public void OnClickTab(CarPart tab)
    {
        // The old picker is hidden before the new one is shown, so choosing the tab already open
        // ends with it visible; the other order would leave it hidden.
        if (tabDict.TryGetValue(currentTab, out var old))
            old.GameObject.SetActive(false);
        currentTab = tab;
        if (tabDict.TryGetValue(currentTab, out var now))
            now.GameObject.SetActive(true);
        foreach (var item in tabs)
        {
            // A tab item's index has to equal the CarPart number of its picker, or the wrong
            // button lights up.
            bool on = item.index == (int)tab;
            if (item.imgBG is not null) item.imgBG.Color = on ? colorBG_On : colorBG_Off;
            if (item.txtInfo is not null) item.txtInfo.Color = on ? colorChild_On : colorChild_Off;
        }
        if (tab == CarPart.Wrap)
            wrapPicker?.RefreshListView();
    }

    public void OnChangePaintID(NFTPaintInventory paint)
    {
        if (carData is null) return;
        // The choice is recorded twice: uids feeds the comparison with the saved car, while
        // carData feeds the model and the save request.
        uids[CarPart.Paint] = CustomizationRules.PaintChoice(paint, carData);
        carData.PaintUID = paint.UID;
        Changed();
    }

    public void OnChangeWrapID(NFTWrapInventory wrap)
    {
        if (carData is null) return;
        uids[CarPart.Wrap] = CustomizationRules.WrapChoice(wrap);
        carData.WrapUID = wrap.UID;
        Changed();
    }

    public void OnChangeNitroBoostID(NFTNitroBoostInventory nitro)
    {
        if (carData is null) return;
        uids[CarPart.NitroBoost] = CustomizationRules.NitroChoice(nitro);
        carData.NitroUID = nitro.UID;
        Changed();
    }

    private void Changed()
    {
        SetModify(CustomizationRules.CanModify(uids, baseUids));
        if (carData is not null)
            RunLook(carData);
    }

    /// <summary>
    /// A running save wins over the argument, so a pick made meanwhile cannot enable the button
    /// again.
    /// </summary>
    private void SetModify(bool on)
    {
        if (btnModify is not null)
            btnModify.Interactable = on && !_saving;
    }

    private static CarCraftManager? Model() =>
        GarageSceneManager.IsInstanceValid() ? GarageSceneManager.Instance!.CarManager?.CurrentCar?.GetComponent<CarCraftManager>() : null;

    /// <summary>
    /// Nothing can await an async void method, so the expected failures are caught and logged here
    /// instead of reaching the caller.
    /// </summary>
    private async void RunLook(NFTCarInventory car)
    {
        try
        {
            // Each call takes a new number. If refresh 4 is still loading its texture when a pick
            // starts refresh 5, _look is 5 and refresh 4 stops at its next check.
            await RefreshLook(car, ++_look);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or IOException)
        {
            // The model may still be loading or gone with the scene; the next choice tries again.
            Log.Warning("Customization :: the car's look was not changed: " + e.Message);
        }
    }

    /// <summary>Puts the car's paint, wrap and nitro on the model; a refresh that a later one overtook applies nothing more.</summary>
    private async Task RefreshLook(NFTCarInventory car, int version)
    {
        if (Model() is not { } model || model.carController is null)
            return;
        var wrap = WrapShown(car);
        // A wrap with a URL takes its texture from there; one without loads the asset of the car's
        // wrap config. If neither applies, texture stays null and ChangeWrap receives null.
        Texture? texture = null;
        if (wrap is not null && !string.IsNullOrEmpty(wrap.WrapURL))
            texture = ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetTextureByURL(wrap.WrapURL) : null;
        else if (wrap is not null && car.WrapConfig is { } record && AddressablePool.IsInstanceValid())
            texture = await AddressablePool.Instance!.LoadAsyncTexture(record.assetName);
        // Checked again after each await, because another pick may have come in during the wait.
        if (version != _look) return;
        if (car.PaintConfig is { } paint)
            await model.TaskChangePaint(paint.assetName);
        if (version != _look) return;
        // No await separates these two calls, so wrap and nitro are applied together for the same
        // version.
        model.ChangeWrap(texture);
        model.ChangeNitro(car.NitroID);
    }

    /// <summary>The wrap the model shows: the design's default wrap when none is chosen, else the chosen one.</summary>
    private NFTWrapInventory? WrapShown(NFTCarInventory car)
    {
        if (string.IsNullOrEmpty(car.WrapUID))
        {
            // A failed parse leaves 0. With wrapID "12" the owned wrap with ID 12 is used, or one
            // made for 12; with no readable number, and no owned wrap of ID 0, the default wrap is
            // made.
            uint.TryParse(car.CarConfig?.wrapID, out uint designWrap);
            return wrapData.FirstOrDefault(w => w.ID == designWrap) ?? PickerRules.MadeWrap(designWrap == 0 ? PickerRules.DefaultWrapID : designWrap);
        }
        // The default wrap can be chosen without being owned, with its ID as text for a UID, so it
        // is made here. Another UID that is not in the list gives null.
        return wrapData.FirstOrDefault(w => w.UID == car.WrapUID) ?? (car.WrapUID == PickerRules.Text(PickerRules.DefaultWrapID) ? PickerRules.MadeWrap(PickerRules.DefaultWrapID) : null);
    }

    public void OnClickModify()
    {
        if (carData is null || _saving || Inventory.GetNFTCarByUniqueID(curCarUniqueID) is not { } saved)
            return;
        var request = CustomizationRules.Request(carData, saved);
        // Set before the request goes out, so a second click returns at the guard above.
        _saving = true;
        SetModify(false);
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FactoryReplacePart, request, (ok, answer) =>
        {
            // Cleared first, because SetModify keeps the button off while it is true.
            _saving = false;
            if (ok && answer is ResponseFactoryReplacePart r && r.NFTCar is not null)
                UpdateReplace(r.NFTCar);
            else
                SetModify(CustomizationRules.CanModify(uids, baseUids));
        }, true);
    }

    public void UpdateReplace(NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        // The messages compare with the old base, so they must come before baseUids is replaced;
        // only the kinds that changed are announced.
        if (uids[CarPart.Paint] != baseUids[CarPart.Paint]) HubNav.Alert(FactoryText.Get("UI_REPLACE_PAINT_SUCCESS", "Paint changed"));
        if (uids[CarPart.Wrap] != baseUids[CarPart.Wrap]) HubNav.Alert(FactoryText.Get("UI_REPLACE_WRAP_SUCCESS", "Wrap changed"));
        if (uids[CarPart.NitroBoost] != baseUids[CarPart.NitroBoost]) HubNav.Alert(FactoryText.Get("UI_REPLACE_NITRO_SUCCESS", "Nitro changed"));
        // The inventory's record is preferred, with the server's car used when the inventory has
        // none under that UID.
        var saved = Inventory.GetNFTCarByUniqueID(car.UID) ?? car;
        carData = CustomizationRules.Copy(saved);
        uids = CustomizationRules.Saved(saved);
        baseUids = CustomizationRules.Saved(saved);
        FillPickers();
        SetModify(false);
    }

    /// <summary>The screen's own back control: the saved look goes back on the model, then the scene steps back.</summary>
    public void OnClickBack() => SceneBack();

    private static System.Collections.IEnumerator BackNextFrame()
    {
        // Stepping back while this view is still being shown would hide it in the middle of its own showing.
        yield return null;
        SceneBack();
    }

    private static void SceneBack()
    {
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.OnClickBack();
    }

    public override bool OnBackClick()
    {
        // OnHidden may restore again afterwards; by then uids equals baseUids, so the model is not
        // refreshed twice.
        RestoreSaved();
        return base.OnBackClick();
    }

    protected override void OnHidden()
    {
        // Any way out (back, another view, a scene change) leaves the car as it was saved.
        RestoreSaved();
        if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.rotateBase is { } table)
            table.disableRotate = false;
        base.OnHidden();
    }

    private void RestoreSaved()
    {
        if (carData is null)
            return;
        // Read before uids is reset, or the difference would be lost and the model would keep the
        // unsaved look.
        bool changed = CustomizationRules.CanModify(uids, baseUids);
        var saved = Inventory.GetNFTCarByUniqueID(curCarUniqueID);
        // A new dictionary, so later picks do not write into baseUids.
        uids = new Dictionary<CarPart, string>(baseUids);
        // When the car is no longer owned carData becomes null, which turns later picks and saves
        // into no-ops.
        carData = saved is null ? null : CustomizationRules.Copy(saved);
        if (changed && saved is not null)
            RunLook(saved);
    }
}
