/*
 * Builds and drives one selectable wrap cell entirely from code. Build creates the widgets, then
 * InitButton must give the cell its id and callback and fill in names and icons from the config
 * tables. A tap lights the cell's own glow before reporting the id, and the owner calls Deselect
 * on the cells that lost the choice.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>One test wrap to choose: its name and icon with the car it fits; a tap lights it and selects it.</summary>
public sealed class BetaWrapPopupItemVO : FrameworkBehaviour
{
    public Text? txtWrapName;
    public Image? imgCar;
    public Text? txtCarName;
    public Image? imgWrap;
    public GameObject? objGlow;
    public uint wrapID;
    private Action<uint>? _callback;

    public static BetaWrapPopupItemVO Build(Transform? parent)
    {
        var root = UIWidgets.Element("BetaWrapPopupItemVO", parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(380, 460);
        var item = root.GameObject.AddComponent<BetaWrapPopupItemVO>();
        // The glow is 380 by 460 around a button of 360 by 440 with the same centre, so 10 units
        // show on each side as a rim. It starts hidden and ignores raycasts, so it takes no taps.
        var glow = HubUI.Box("objGlow", root, HubUI.Accent, HubUI.Center, new Vector2(380, 460), Vector2.Zero, "UI_PanelOutline");
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        item.objGlow = glow.GameObject;
        // OnClick reads wrapID and _callback at the moment of the tap, which is why the button can
        // be wired here before InitButton sets them.
        var button = HubUI.Btn("btnSelect", root, "", HubUI.CardLight, item.OnClick, HubUI.Center, new Vector2(360, 440), Vector2.Zero);
        item.imgWrap = PopupCells.Sprite("imgWrap", button.Transform, HubUI.Top, new Vector2(180, 180), new Vector2(0, -110));
        item.txtWrapName = HubUI.Caption("txtWrapName", button.Transform, "", 30, HubUI.Text, HubUI.Center, new Vector2(340, 44), new Vector2(0, -20), bold: true);
        item.imgCar = PopupCells.Sprite("imgCar", button.Transform, HubUI.Bottom, new Vector2(200, 110), new Vector2(0, 110));
        item.txtCarName = HubUI.Caption("txtCarName", button.Transform, "", 24, HubUI.Dim, HubUI.Bottom, new Vector2(340, 40), new Vector2(0, 36));
        return item;
    }

    public void InitButton(uint id, Action<uint> callback)
    {
        wrapID = id;
        _callback = callback;
        var wrap = QKConfigManager.configCarWrap?.GetBeanByID(id);
        // The car is found through the wrap's carID, so an unknown wrap also leaves the car empty.
        // For id 1610005 without a record, the cell reads "Wrap 1610005", has no car name and
        // draws neither image.
        var car = wrap is null ? null : QKConfigManager.configCarStat?.GetBeanByID(wrap.carID);
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        // The design data may not carry the test wraps: the choice still reads as one.
        HubUI.Set(txtWrapName, wrap is null ? "Wrap " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) : PopupText.ItemName(wrap.name));
        HubUI.Set(txtCarName, car is null ? "" : PopupText.ItemName(car.carName));
        BaseItemVO.SetSprite(imgCar, car is null ? null : resources?.GetSpriteByName(AtlasName.Cars, car.carIcon));
        BaseItemVO.SetSprite(imgWrap, wrap is null ? null : resources?.GetSpriteByName(AtlasName.CarWrapIcon, wrap.icon));
    }

    public void OnClick()
    {
        // The cell lights itself because BetaWrapPopup.SelectWrap only turns off cells with a
        // different id and lights none.
        HubUI.Show(objGlow, true);
        _callback?.Invoke(wrapID);
    }

    public void Deselect() => HubUI.Show(objGlow, false);
}
