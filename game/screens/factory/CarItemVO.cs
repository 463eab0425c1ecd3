/*
 * Shows one owned car as a clickable card. Build makes the card's object tree and wires its button
 * to OnClick, Init stores the callback that a click reports to, and SetItemData fills the widgets
 * from a car and its design record. The card keeps the car it was last filled with in data, so the
 * callback, which is handed the card itself, can read the car from there.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>An owned car's card: icon, rarity, name and level, highlighted while it is the selected one.</summary>
public sealed class CarItemVO : Behaviour
{
    public const string Template = "CarItemVO";
    public static readonly Vector2 Size = new(270, 220);

    public Image? imgIcon;
    public Image? imgRarity;
    public GameObject? objHighlight;
    public Text? txtName;
    public Text? txtLevel;
    public NFTCarInventory? data;
    private Action<CarItemVO>? _callback;

    public void Init(Action<CarItemVO> callback)
    {
        _callback = callback;
        // A card starts unselected; SetItemData or ShowHighLight turns the highlight on later.
        ShowHighLight(false);
    }

    /// <summary>
    /// Passes an empty selected UID, so a car that has a UID is drawn without the highlight.
    /// </summary>
    public void SetItemData(NFTCarInventory car) => SetItemData(car, "");

    public void SetItemData(NFTCarInventory car, string selectedUID)
    {
        data = car;
        // A car without a design record still fills the card: empty icon name, rarity 0 and empty
        // name, while its level and highlight come from the car itself.
        var design = car.CarConfig;
        HubUI.SetIcon(imgIcon, AtlasName.Cars, design?.carIcon ?? "");
        if (imgRarity is not null)
            imgRarity.Color = FactoryWidgets.RarityColor(design?.rarity ?? 0);
        HubUI.Set(txtName, FactoryText.ItemName(design?.carName ?? ""));
        HubUI.Set(txtLevel, FactoryText.Get("UI_LEVEL_PARAM", "Lv {0}", car.GetCarLevel().ToString(CultureInfo.InvariantCulture)));
        ShowHighLight(car.UID == selectedUID);
    }

    public void ShowHighLight(bool on) => HubUI.Show(objHighlight, on);

    public void OnClick() => _callback?.Invoke(this);

    public static GameObject Build(Transform? parent)
    {
        var root = FactoryWidgets.CardRoot(Template, parent, Size);
        var vo = root.GameObject.AddComponent<CarItemVO>();
        // The button is 260 by 210 inside the 270 by 220 card, which leaves a 5 unit margin on
        // each side. OnClick looks the callback up when clicked, so Init may run after Build.
        var bg = HubUI.Btn("btnCar", root, "", HubUI.CardLight, vo.OnClick, HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        vo.objHighlight = FactoryWidgets.Highlight(bg.Transform, Size - new Vector2(2, 2));
        vo.imgRarity = HubUI.Box("imgRarity", bg.Transform, HubUI.Dim, HubUI.Top, new Vector2(240, 8), new Vector2(0, -12), "UI_Pill");
        vo.imgRarity.RaycastTarget = false;
        vo.imgIcon = HubUI.Icon("imgIcon", bg.Transform, AtlasName.Cars, "", HubUI.Top, new Vector2(180, 110), new Vector2(0, -80), HubUI.Sky);
        vo.txtName = HubUI.Caption("txtName", bg.Transform, "", 24, HubUI.Text, HubUI.Bottom, new Vector2(250, 40), new Vector2(0, 55), bold: true);
        vo.txtLevel = HubUI.Caption("txtLevel", bg.Transform, "", 20, HubUI.Gold, HubUI.Bottom, new Vector2(250, 28), new Vector2(0, 22));
        return root.GameObject;
    }
}
