/*
 * Runs the painting screen by connecting its pickers, buttons and paint list to the scene's
 * LiveryCreator and the car. OnInit wires the controls; each OnShowing starts an empty design on a
 * new body material, loads the car's paints and picks the first. A paint press goes through
 * OnClickMat, which loads the material and hands it to the creator. OnHiding puts the camera orbit
 * back and gives the car its first paint again. listMaterial and _curMat are shared by the list
 * cells, the clicks and the hiding step.
 */
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// The workshop's painting screen: a fresh canvas on the chosen car's body, the car's paints, the decal library,
/// the two colour pickers and the tools (undo, redo, clear, flips, save and load slots, guide, review).
/// </summary>
public sealed class DecalEditorView : UIView
{
    public DecalLibraryManager? _decalLib;
    public LiveryCreator? _liveryCreator;
    public CarCraftManager? _carManager;
    public CanvasAnimations? _canvasAnim;
    public RecyclingView? loopListMaterial;
    /// <summary>
    /// Sorted by id. The position here is the index used by the list rows, OnClickMat and _curMat.
    /// </summary>
    public List<ConfigCarPaintRecord> listMaterial = new();
    /// <summary>
    /// Also tells OnClickMat, once a load has finished, whether its click is still the latest.
    /// </summary>
    public int _curMat;
    public uint _curWheel, _curRear;
    public GameObject? ReviewMask;
    /// <summary>Everything of the editor but the review overlay (the review mode hides it).</summary>
    public GameObject? EditorPanels;
    public Button? BtnUndo, BtnRedo, BtnSave, BtnLoad, BtnClearAll;
    /// <summary>
    /// Set at the first showing and not cleared here; it keeps OnHiding from touching the car
    /// before the view has ever been shown.
    /// </summary>
    public bool AlreadyShow;
    public BodyPaintPicker? bodyPaintPicker;
    public DecalPaintPicker? decalPaintPicker;
    public DecalEditGUI? decalEditGUI;
    public Text? txtHint;
    /// <summary>The body's own material while it is painted here.</summary>
    public Material? paintedMaterial;

    /// <summary>
    /// The orbit's own setting from before the showing, given back in OnHiding.
    /// </summary>
    private bool _orbitAutoRotate;

    /// <summary>
    /// Looked up on each use and null without a scene manager, so callers go through null checks
    /// instead of holding a reference.
    /// </summary>
    private static WorkshopSceneManager? Scene => WorkshopSceneManager.IsInstanceValid() ? WorkshopSceneManager.Instance : null;

    protected override void OnInit()
    {
        base.OnInit();
        _decalLib ??= Scene?.DecalManager;
        _liveryCreator = Scene?.WorkshopBase;
        _canvasAnim ??= GetComponent<CanvasAnimations>();
        if (_liveryCreator is not null)
        {
            // The link runs both ways: the creator gets the handle, and the handle reports its
            // drags, its aim point and its remove button through mainCtrl.
            _liveryCreator.decalEditGUI = decalEditGUI;
            if (decalEditGUI is not null) decalEditGUI.mainCtrl = _liveryCreator;
            // The handlers stay bound to this creator even if the field changes later. Running
            // this block again would add them a second time, and each colour change would then
            // arrive twice.
            var creator = _liveryCreator;
            if (bodyPaintPicker is not null) bodyPaintPicker.OnColorChanged += creator.ChangeBodyPaint;
            if (decalPaintPicker is not null) decalPaintPicker.OnColorChanged += creator.ChangeDecalColor;
            BtnUndo?.OnClick.AddListener(creator.OnClickUndo);
            BtnRedo?.OnClick.AddListener(creator.OnClickRedo);
            BtnClearAll?.OnClick.AddListener(creator.OnClickClearAll);
        }
        // Outside the block above because these popups need no creator.
        BtnSave?.OnClick.AddListener(() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.WSSaveLoadPopup));
        BtnLoad?.OnClick.AddListener(() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.WSSyncPopup));
        _decalLib?.InitDecalList();
        HubShow(ReviewMask, false);
        if (loopListMaterial is not null)
        {
            // The template must be known before rows are asked for. The list starts with 0 items;
            // OnShowing sets the real count.
            loopListMaterial.AddTemplate(MaterialPartItem.Template, MaterialPartItem.Build);
            loopListMaterial.Initialize(0, GetMatByIndex);
        }
    }

    private static void HubShow(GameObject? go, bool on) => Hub.HubUI.Show(go, on);

    protected override void OnShowing()
    {
        base.OnShowing();
        // Fetched at each showing, and before GetAvailableCarMat, which reads the car's id from
        // it.
        _carManager = FactoryCar.Driver();
        _canvasAnim?.EnableDecalBox();
        AlreadyShow = true;
        // The car holds still while it is painted: the aim stays where the player put it.
        if (Scene?._camOrbit is { } orbit)
        {
            // Saved before it is switched off, otherwise OnHiding would restore false.
            _orbitAutoRotate = orbit.autoRotate;
            orbit.autoRotate = false;
        }
        if (_liveryCreator is not null)
        {
            _liveryCreator.InitNewTexture();
            _liveryCreator.aimPoint = null;
            // The picker keeps its colour between visits, so the creator is set to it here; white
            // without a picker.
            _liveryCreator.decalColor = decalPaintPicker?.Color ?? Color.White;
            // The redo history of an earlier visit goes too: each showing starts a new design.
            _liveryCreator.ClearAll();
            // A new material per showing, so no paint of the last design is carried over. Without
            // a car controller it is null, and the creator is handed that null.
            paintedMaterial = _carManager?.carController is not null ? _carManager.InitMeshAndMat(new Material("WorkshopBody")) : null;
            _liveryCreator.ResetShaderProps(paintedMaterial);
        }
        HubShow(ReviewMask, false);
        HubShow(EditorPanels, true);
        // Refills the list first, since the item count and the first click both depend on it.
        GetAvailableCarMat();
        loopListMaterial?.SetItemCount(listMaterial.Count, true);
        loopListMaterial?.RefreshAllShownItems();
        if (listMaterial.Count > 0) OnClickMat(0);
    }

    public void GetAvailableCarMat()
    {
        // Without a car the id is 0, and without a paint table the list is empty. Ordering by id
        // makes index 0 the lowest id, the paint chosen on showing and restored on hiding.
        int carId = _carManager?.CarID ?? 0;
        listMaterial = QKConfigManager.configCarPaint?.GetRecordByCarID(carId).OrderBy(r => r.id).ToList() ?? new List<ConfigCarPaintRecord>();
    }

    /// <summary>
    /// Callers do not wait for the load, so the expected load failures are caught here and logged;
    /// the body then keeps its present material.
    /// </summary>
    public async void OnClickMat(int Index)
    {
        if (Index < 0 || Index >= listMaterial.Count) return;
        // Set before the wait, so that a later click can overtake this one.
        _curMat = Index;
        if (!AddressablePool.IsInstanceValid()) return;
        Material material;
        try
        {
            material = await AddressablePool.Instance!.LoadAsyncMaterial(listMaterial[Index].assetName);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or IOException)
        {
            Log.Warning("OnClickMat :: " + e.Message);
            return;
        }
        // Loads may finish out of order. If paint 2 is clicked and then paint 5, _curMat is 5 when
        // the load of 2 ends, and that result is dropped. The view may also have been destroyed
        // meanwhile.
        if (IsDestroyed || _curMat != Index) return;
        _liveryCreator?.ApplyToMaterial(material);
        // Rows receive _curMat only when they are filled, so they must be filled again for the
        // selection to move.
        loopListMaterial?.RefreshAllShownItems();
    }

    public RecyclingListItem? GetMatByIndex(RecyclingView gridView, int index)
    {
        if (index < 0 || index >= listMaterial.Count) return null;
        var row = gridView.NewItem(MaterialPartItem.Template);
        if (row.GetComponent<MaterialPartItem>() is { } cell)
        {
            // Rows are reused for other indexes: the click handler is given once per row, the data
            // each time.
            if (!row.IsInitHandlerCalled)
            {
                cell.Init(OnClickMat);
                row.IsInitHandlerCalled = true;
            }
            cell.SetItemData(listMaterial[index], index, _curMat);
        }
        return row;
    }

    /// <summary>
    /// Only rear and wheel ids are remembered, but a part of any kind is passed on to the car.
    /// </summary>
    public void ChangePart(CarPart part, uint ID)
    {
        if (part == CarPart.Rear) _curRear = ID;
        else if (part == CarPart.Wheel) _curWheel = ID;
        _carManager?.AsyncSetPart(part, ID);
    }

    public void OnClickMatColor(string hexCode) => _liveryCreator?.ChangeMaterialColor(hexCode);

    public void OnClickFlipHDecal() => _liveryCreator?.HFlip();

    public void OnClickFlipVDecal() => _liveryCreator?.VFlip();

    public void OnClickGuides() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.WorkshopGuides);

    /// <summary>The review mode: the editor's panels go, the overlay with its camera presets and capture comes.</summary>
    public void OnClickReview()
    {
        HubShow(EditorPanels, false);
        HubShow(ReviewMask, true);
        // The same call as the handle's remove button, so the handle's decal is not left active
        // during the review.
        _liveryCreator?.OnRemove();
        if (Scene is { } scene && scene._camOrbit is { } orbit && _carManager?.carPos is { } carPos)
            orbit.target = carPos;
        // Also clears the tab's raised flag; without that EnableDecalBox in ExitReview would
        // return early and leave the tab down.
        _canvasAnim?.ResetAllBox();
    }

    /// <summary>Leaving the editor loses the design: it asks first, and does not close by itself.</summary>
    public override bool OnBackClick()
    {
        UIManager.Instance?.PopupManager?.ShowMessageDialog(
            Loc.Text("UI_WARNING"),
            WorkshopText.Get("UI_WS_LEAVE_EDITOR", "Do you want to return to previous menu? Your design will be lost."),
            UIMessageBox.MessageBoxType.OK_Cancel,
            action =>
            {
                // Only Accept leaves. Cancel closes the dialog and the design stays.
                if (action == UIMessageBox.MessageBoxAction.Accept) InvokeReturnView();
                return true;
            });
        // Returned at once, while the dialog is still open; the actual leaving happens later, in
        // the callback.
        return false;
    }

    public void InvokeReturnView()
    {
        Scene?.OnClickBack(true);
    }

    /// <summary>
    /// Everything up to the wait runs within the call, so the orbit, decal and tab are reset at
    /// once; only the car's material follows later.
    /// </summary>
    protected override async void OnHiding()
    {
        base.OnHiding();
        if (Scene?._camOrbit is { } orbit) orbit.autoRotate = _orbitAutoRotate;
        _liveryCreator?.OnRemove();
        _canvasAnim?.ResetAllBox();
        if (!AlreadyShow || listMaterial.Count == 0 || !AddressablePool.IsInstanceValid()) return;
        try
        {
            // Replaces the painted body material with the first paint, so the discarded design
            // does not stay on the car.
            var first = await AddressablePool.Instance!.LoadAsyncMaterial(listMaterial[0].assetName);
            // Checked after the wait, because the car may have gone while the material was
            // loading.
            if (_carManager?.carController is not null) _carManager.ResetWSMat(first);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or IOException)
        {
            Log.Warning("DecalEditorView.OnHiding :: " + e.Message);
        }
    }

    /// <summary>Leaves the review mode: the editor's panels come back.</summary>
    public void ExitReview()
    {
        // Reverses the panels and the decal tab of OnClickReview.
        HubShow(EditorPanels, true);
        HubShow(ReviewMask, false);
        _canvasAnim?.EnableDecalBox();
    }
}
