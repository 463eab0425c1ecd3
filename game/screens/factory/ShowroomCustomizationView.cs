/*
 * Lets the player try paints, wraps and nitros on the showroom's car. OnInit ties the three
 * pickers to Choose, and OnShowing finds the car by the UID passed as Parameter, fills the pickers
 * from the showroom's lists and opens the current tab. A pick goes through Choose, which writes it
 * into carData, and then RunLook, which loads the assets and dresses the model. OnShowing stops
 * the turntable and OnHidden frees it again.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The showroom's twin of the customization screen: every paint, wrap and nitro of the showroom's own lists can be
/// tried on its car; nothing is saved and nothing is sent.
/// </summary>
public sealed class ShowroomCustomizationView : UIView
{
    public CarPaintVO? paintPicker;
    public CarWrapVO? wrapPicker;
    public CarNitroBoostVO? nitroPicker;
    public readonly List<TabGroupItem> tabs = new();
    public Color colorBG_On = HubUI.Accent;
    public Color colorBG_Off = HubUI.CardLight;
    public NFTCarInventory? carData;
    public Dictionary<CarPart, string> uids = new();
    public Dictionary<CarPart, string> baseUids = new();
    public CarPart currentTab = CarPart.Paint;
    public Dictionary<CarPart, CosmeticPickerVO> tabDict = new();
    /// <summary>
    /// Number of the newest look change. Each RunLook takes the next one and compares it after its
    /// loads, to learn whether a later pick has overtaken it.
    /// </summary>
    private int _look;

    protected override void OnInit()
    {
        base.OnInit();
        paintPicker?.Init(p => Choose(CarPart.Paint, p.ID));
        wrapPicker?.Init(w => Choose(CarPart.Wrap, w.ID));
        nitroPicker?.Init(n => Choose(CarPart.NitroBoost, n.ID));
        // Gives both dictionaries an entry for each kind before a car is known, so reading one by
        // kind finds an empty text and not a missing key.
        foreach (var k in CustomizationRules.Kinds)
            uids[k] = baseUids[k] = "";
        if (paintPicker is not null) tabDict[CarPart.Paint] = paintPicker;
        if (wrapPicker is not null) tabDict[CarPart.Wrap] = wrapPicker;
        if (nitroPicker is not null) tabDict[CarPart.NitroBoost] = nitroPicker;
    }

    private static ShowroomSceneManager? Showroom => ShowroomSceneManager.IsInstanceValid() ? ShowroomSceneManager.Instance : null;

    protected override void OnShowing()
    {
        base.OnShowing();
        carData = Parameter is string uid ? Showroom?.GetNFTCarByUniqueID(uid) : null;
        if (carData is null || Showroom is not { } showroom)
        {
            // Without a car or a showroom the screen leaves one frame later, so going back does
            // not run inside the showing that is still under way.
            StartCoroutine(BackNextFrame());
            return;
        }
        // The paint is noted by its id as text, because that is a showroom item's UID; wrap and
        // nitro take the car's own UIDs, with null turned into an empty text.
        uids[CarPart.Paint] = baseUids[CarPart.Paint] = PickerRules.Text(carData.PaintID);
        uids[CarPart.Wrap] = baseUids[CarPart.Wrap] = carData.WrapUID ?? "";
        uids[CarPart.NitroBoost] = baseUids[CarPart.NitroBoost] = carData.NitroUID ?? "";
        if (showroom.rotateBase is { } table)
            table.disableRotate = true;
        showroom.ActiveCameraOrbit(true, 0.6f);
        paintPicker?.SetData(showroom.PaintData, carData);
        wrapPicker?.SetData(showroom.WrapData, carData);
        nitroPicker?.SetData(showroom.NitroBoostData, carData);
        // OnClickTab hides only the picker of currentTab, so all three are hidden first.
        // currentTab is not reset, so a view shown again opens on the tab last used.
        paintPicker?.GameObject.SetActive(false);
        wrapPicker?.GameObject.SetActive(false);
        nitroPicker?.GameObject.SetActive(false);
        OnClickTab(currentTab);
    }

    private static System.Collections.IEnumerator BackNextFrame()
    {
        yield return null;
        Showroom?.OnClickBack();
    }

    public void OnClickTab(CarPart tab)
    {
        // Hiding comes before showing so that the current tab can be chosen again: with Paint
        // open, OnClickTab(Paint) turns its picker off and then on. The other way round it would
        // end hidden.
        if (tabDict.TryGetValue(currentTab, out var old))
            old.GameObject.SetActive(false);
        currentTab = tab;
        if (tabDict.TryGetValue(currentTab, out var now))
            now.GameObject.SetActive(true);
        // A tab is lit when its index equals the number of the CarPart, so each TabGroupItem must
        // carry that number.
        foreach (var item in tabs)
            if (item.imgBG is not null) item.imgBG.Color = item.index == (int)tab ? colorBG_On : colorBG_Off;
    }

    /// <summary>A showroom item's UID is its id as text; the choice is only shown.</summary>
    private void Choose(CarPart kind, uint id)
    {
        if (carData is null)
            return;
        string text = PickerRules.Text(id);
        uids[kind] = baseUids[kind] = text;
        // The default branch stands for the nitro; a new kind of part needs its own case, or its
        // id would land in NitroUID.
        switch (kind)
        {
            case CarPart.Paint: carData.PaintUID = text; break;
            case CarPart.Wrap: carData.WrapUID = text; break;
            default: carData.NitroUID = text; break;
        }
        RunLook(carData);
    }

    /// <summary>
    /// Null as soon as one link is missing: the showroom, its car manager, the current car or the
    /// component.
    /// </summary>
    private static CarCraftManager? Model() => Showroom?.CarManager?.CurrentCar?.GetComponent<CarCraftManager>();

    /// <summary>
    /// Choose cannot await this or catch its errors, so the expected load failures are caught and
    /// logged inside.
    /// </summary>
    private async void RunLook(NFTCarInventory car)
    {
        int version = ++_look;
        try
        {
            if (Model() is not { } model || model.carController is null)
                return;
            if (car.PaintConfig is { } paint)
                await model.TaskChangePaint(paint.assetName);
            // Stays null when the car has no wrap record or the asset pool is gone, and ChangeWrap
            // is then called with null.
            Texture? texture = null;
            if (car.WrapConfig is { } wrap && AddressablePool.IsInstanceValid())
                texture = await AddressablePool.Instance!.LoadAsyncTexture(wrap.assetName);
            // If a second pick came during the loads, run 1 resumes with version 1 while _look is
            // 2 and stops, leaving wrap and nitro to run 2.
            if (version != _look)
                return;
            model.ChangeWrap(texture);
            model.ChangeNitro(car.NitroID);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or IOException)
        {
            Log.Warning("Showroom :: the car's look was not changed: " + e.Message);
        }
    }

    public void OnClickBack() => Showroom?.OnClickBack();

    protected override void OnHidden()
    {
        if (Showroom?.rotateBase is { } table)
            table.disableRotate = false;
        base.OnHidden();
    }
}
