/*
 * Draws one car card and reports presses on it. Build creates the widgets and wires the button;
 * after that a caller sets a callback and fills the card through one of the SetItemData overloads,
 * for an owned car or for a bare design id. Both look up the design and its rarity in the config
 * tables and pass them to the shared ground, type and grey helpers. The stored car feeds the fuel
 * and power texts as well as the press, which hands its UID to the callback.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The car card of every car grid (the garage's car list, the lobby's and the offline race's pickers): rarity
/// ground, picture, name, level, type tag, fuel in the modes that spend it, power, and a frame on the car picked.
/// A design the player does not own yet is drawn grey.
/// </summary>
public sealed class NFTCarListItemVO : Behaviour
{
    /// <summary>
    /// Build gives this name to the card's root object.
    /// </summary>
    public const string Template = "CarListItemPrefab";

    /// <summary>
    /// The widget fields are nullable because a card may carry only some of them; the fuel, power,
    /// ground, type and grey steps test theirs before use.
    /// </summary>
    public Text? txtName;
    public GameObject? objHighlight;
    public Image? bgCard;
    public Image? bgType;
    public Text? txtCarType;
    public Image? artWorkMask;
    public Text? txtCarLevel;
    public GameObject? notiUpgrade;
    public GrayScale? grayScale;
    public GameObject? objFuel;
    public Text? txtFuel;
    public GameObject? objPower;
    public Text? txtPower;
    public GameObject? objSelected;
    public Button? button;

    /// <summary>
    /// Tag colours picked in SetType: cWhite for "default", cYellow for "NFT" and cBlue for
    /// "nonNFT".
    /// </summary>
    public Color cWhite = new(0.55f, 0.58f, 0.66f, 1f);
    public Color cYellow = new(0.85f, 0.62f, 0.1f, 1f);
    public Color cBlue = HubUI.Sky;

    /// <summary>
    /// UpdateFuel, UpdatePower and the press all read this field, so it has to be set before any of
    /// them can show or report a car.
    /// </summary>
    private NFTCarInventory? _carData;
    private Action<string>? _callBack;

    /// <summary>The shown car; none on a design-only card.</summary>
    public NFTCarInventory? Car => _carData;

    /// <summary>The design of a design-only card, 0 otherwise.</summary>
    public int DesignId { get; private set; }

    public bool IsInitialised { get; private set; }

    /// <summary>
    /// Marks the card as initialised and takes the frame off; it leaves the car and the callback
    /// alone.
    /// </summary>
    public void Init()
    {
        IsInitialised = true;
        CheckHighLight(false);
    }

    /// <summary>
    /// Holds one callback at a time: a new one replaces the last, and null makes presses do
    /// nothing.
    /// </summary>
    public void SetCallBack(Action<string>? action) => _callBack = action;

    public void SetCallback(Action<string> callback) => SetCallBack(callback);

    /// <summary>
    /// Sets the frame rather than testing it.
    /// </summary>
    public void CheckHighLight(bool on) => HubUI.Show(objHighlight, on);

    public void OnClickCardVehicle()
    {
        // A card that was only ever given a design has no car, so pressing it reports nothing.
        if (_carData is { } car)
            _callBack?.Invoke(car.UID);
    }

    public void OnClick() => OnClickCardVehicle();

    /// <summary>An owned car; the frame marks <paramref name="curUID"/>, or the selected car when it is empty.</summary>
    public void SetItemData(NFTCarInventory carData, string curUID)
    {
        ArgumentNullException.ThrowIfNull(carData);
        if (string.IsNullOrEmpty(curUID))
            curUID = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()?.UID ?? "";
        // Stored before the fuel and power steps below, which read the field and not the
        // parameter.
        _carData = carData;
        DesignId = 0;
        // The design is null when the table is not loaded or has no such id. The rarity is then
        // null too, and the card still draws, with an empty icon name and the default ground
        // colour.
        var design = QKConfigManager.configCarStat?.GetBeanByID(carData.CarID);
        var rarity = design is null ? null : QKConfigManager.configRarity?.GetBeanByID(design.rarity);
        HubUI.Set(txtName, MainView.CarName(design?.carName));
        // Owned cars use the rarity's bg2 picture; designs that are not owned use bg1.
        SetGround(rarity?.bg2, design);
        HubUI.SetIcon(artWorkMask, AtlasName.Cars, design?.carIcon ?? "");
        // Cards can be refilled, so the grey left by an earlier design has to be lifted.
        SetGray(false);
        HubUI.Set(txtCarLevel, HubText.Get("UI_LEVEL_PARAM", "Lv {0}", carData.GetCarLevel().ToString(CultureInfo.InvariantCulture)));
        SetType(design, keepRaw: true);
        CheckHighLight(carData.UID == curUID);
        if (objFuel is not null)
            UpdateFuel();
        if (objPower is not null)
            UpdatePower();
        HubUI.Show(notiUpgrade, carData.checkCarUpgrade());
    }

    /// <summary>A design the player does not own: grey, without level, fuel or power of its own.</summary>
    public void SetItemData(int id)
    {
        DesignId = id;
        var design = QKConfigManager.configCarStat?.GetBeanByID(id);
        var rarity = design is null ? null : QKConfigManager.configRarity?.GetBeanByID(design.rarity);
        HubUI.Set(txtName, MainView.CarName(design?.carName));
        SetGround(rarity?.bg1, design);
        HubUI.SetIcon(artWorkMask, AtlasName.Cars, design?.carIcon ?? "");
        SetType(design, keepRaw: false);
        SetGray(true);
    }

    /// <summary>The older picker call: the frame on <paramref name="currentUID"/> and the "in use" pill on the selected car.</summary>
    public void SetData(NFTCarInventory car, string currentUID, string? selectedUID = null)
    {
        // An empty UID would make SetItemData frame the selected car. Passing "\0" instead is not
        // empty and matches no ordinary UID, so no card gets the frame. currentUID itself must not
        // be null, as its length is read.
        SetItemData(car, currentUID.Length > 0 ? currentUID : "\0");
        // Without a selectedUID the pill is hidden, which also clears it on a refilled card.
        HubUI.Show(objSelected, selectedUID is not null && car.UID == selectedUID);
    }

    /// <summary>Fuel is spent only in league races and the gift-box event.</summary>
    public static bool IsShowFuel() =>
        RaceDataManager.Instance.RaceMode is RaceMode.League or RaceMode.EventGiftBoxSmash;

    public void UpdateFuel()
    {
        // Needs both a fuel mode and an owned car; otherwise the block is hidden, so a call after
        // the race mode changes corrects the card.
        if (IsShowFuel() && _carData is { } car)
        {
            HubUI.Show(objFuel, true);
            HubUI.Set(txtFuel, FuelText(car));
            return;
        }
        HubUI.Show(objFuel, false);
    }

    /// <summary>"UI_REFILL" while refilling, else "current/max ".</summary>
    public static string FuelText(NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (car.IsFuelRefilling())
            return HubText.Get("UI_REFILL", "Refilling");
        // A car without a config counts as having a maximum of 0. With 3 fuel out of 5 the result
        // is "3/5 ", trailing space included.
        var max = car.CarConfig?.maxFuel ?? 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1} ", car.GetCurrentFuel(), max);
    }

    public void UpdatePower()
    {
        // All four arguments are floats, so swapping two would still compile and give a wrong
        // figure.
        if (_carData is { } car)
            HubUI.Set(txtPower, PowerText(car.Acceleration, car.MaxSpeed, car.BoostAccelAdd, car.MaxSteer));
    }

    /// <summary>The card rounds the power to the nearest whole number (the summary header rounds it up).</summary>
    public static string PowerText(float accel, float maxSpeed, float boostAdd, float maxSteer)
    {
        // For example, acceleration 10, top speed 20, boost 0.5 and steer 4 give 15 + 300 + 375 +
        // 60 = 750.
        float power = accel * 1.5f + maxSpeed * 15f + boostAdd * 750f + maxSteer * 15f;
        return power.ToString("0", CultureInfo.InvariantCulture);
    }

    private void SetGround(string? sprite, ConfigCarStatRecord? design)
    {
        if (bgCard is null)
            return;
        // The order of the tests matters: the instance is only touched once it is known to be
        // valid, and a sprite missing from the atlas falls through to the plain colour.
        if (!string.IsNullOrEmpty(sprite) && ResourceManager.IsInstanceValid() && ResourceManager.Instance!.GetSpriteByName(AtlasName.Cards, sprite) is { } found)
        {
            bgCard.Sprite = found;
            // White shows the picture untinted, removing a rarity colour that an earlier fill may
            // have left.
            bgCard.Color = Color.White;
            return;
        }
        // Without the atlas picture the rarity still reads from the ground's colour.
        bgCard.Color = RarityGround(design?.rarity ?? 0);
    }

    /// <summary>
    /// A missing design arrives as rarity 0 and gets the default ground, like any number outside 1
    /// to 3.
    /// </summary>
    public static Color RarityGround(int rarity) => rarity switch
    {
        1 => new Color(0.12f, 0.26f, 0.5f, 0.95f),
        2 => new Color(0.3f, 0.16f, 0.48f, 0.95f),
        3 => new Color(0.5f, 0.36f, 0.08f, 0.95f),
        _ => HubUI.CardLight,
    };

    private void SetType(ConfigCarStatRecord? design, bool keepRaw)
    {
        if (bgType is null && txtCarType is null)
            return;
        var type = design?.type ?? "";
        // Writes the type as it stands first, so that a type the switch doesn't know still shows
        // its own text. With keepRaw false such a type leaves the label as it was.
        if (keepRaw)
            HubUI.Set(txtCarType, type);
        // Matching is case sensitive, so "nft" would not be taken for "NFT".
        switch (type)
        {
            case "default":
                HubUI.Set(txtCarType, "default");
                if (bgType is not null) bgType.Color = cWhite;
                break;
            case "nonNFT":
                HubUI.Set(txtCarType, HubText.Get("INV_FILTER_NONNFT", "Non-NFT"));
                if (bgType is not null) bgType.Color = cBlue;
                break;
            case "NFT":
                HubUI.Set(txtCarType, HubText.Get("INV_FILTER_NFT", "NFT"));
                if (bgType is not null) bgType.Color = cYellow;
                break;
        }
        // The label's text decides whether the tag shows, and the type stands in when there is no
        // label. An owned car with an empty type has just had its label emptied, so its tag is
        // hidden.
        HubUI.Show(bgType?.GameObject, !string.IsNullOrEmpty(txtCarType?.Value ?? type));
    }

    private void SetGray(bool on)
    {
        if (grayScale is not null)
            grayScale.SetOn(on);
    }

    /// <summary>The card as every car grid draws it, 360×200.</summary>
    public static NFTCarListItemVO Build(Transform parent)
    {
        // Declared before the button because the click handler captures this variable, while the
        // component can only be added once the button exists. The handler sees the value assigned
        // below; until then a press does nothing.
        NFTCarListItemVO? item = null;
        var size = HubGrid.CardSize;
        var button = HubUI.Btn(Template, parent, "", HubUI.CardLight, () => item?.OnClickCardVehicle(), HubUI.TopLeft, size, Vector2.Zero);
        item = button.GameObject.AddComponent<NFTCarListItemVO>();
        item.button = button;
        item.bgCard = button.GetComponent<Image>();
        // Adding 12 to each dimension lets the outline stand out 6 units on every side of the
        // card.
        var highlight = HubUI.Box("objHighlight", button.Transform, HubUI.Accent, HubUI.Center, size + new Vector2(12, 12), Vector2.Zero, "UI_PanelOutline");
        // Decorations laid over the card ignore raycasts, so that a press reaches the card's
        // button.
        highlight.RaycastTarget = false;
        item.objHighlight = highlight.GameObject;
        // The picture is nearly transparent at first, with an alpha of 0.1 and no icon name, until
        // SetItemData gives it an icon.
        item.artWorkMask = HubUI.Icon("artWorkMask", button.Transform, AtlasName.Cars, "", HubUI.Top, new Vector2(200, 96), new Vector2(0, -62), new Color(1f, 1f, 1f, 0.1f));
        item.artWorkMask.RaycastTarget = false;
        item.txtName = HubUI.Caption("txtName", button.Transform, "", 28, HubUI.Text, HubUI.Bottom, new Vector2(330, 40), new Vector2(0, 62), bold: true);
        item.txtCarLevel = HubUI.Caption("txtCarLevel", button.Transform, "", 22, HubUI.Dim, HubUI.TopLeft, new Vector2(100, 32), new Vector2(62, -24), TextAnchor.MiddleLeft, bold: true);
        var tag = HubUI.Box("bgType", button.Transform, item.cWhite, HubUI.TopRight, new Vector2(118, 32), new Vector2(-70, -26), "UI_Pill");
        tag.RaycastTarget = false;
        item.bgType = tag;
        item.txtCarType = HubUI.Caption("txtCarType", tag.Transform, "", 20, HubUI.Text, HubUI.Center, new Vector2(114, 30), Vector2.Zero, bold: true);
        // Icon and text sit under one element, so UpdateFuel can show or hide them together.
        var fuel = UIWidgets.Element("objFuel", button.Transform);
        UIWidgets.Place(fuel, HubUI.BottomLeft, new Vector2(150, 34), new Vector2(85, 24));
        HubUI.Icon("imgFuel", fuel, HubAtlas.Common, "IC_Fuel", HubUI.Left, new Vector2(28, 28), new Vector2(14, 0), HubUI.Green).RaycastTarget = false;
        item.objFuel = fuel.GameObject;
        // Only an owned car's card in a fuel mode shows it.
        fuel.GameObject.SetActive(false);
        item.txtFuel = HubUI.Caption("txtFuel", fuel, "", 22, HubUI.Green, HubUI.Left, new Vector2(118, 32), new Vector2(92, 0), TextAnchor.MiddleLeft, bold: true);
        var power = UIWidgets.Element("objPower", button.Transform);
        UIWidgets.Place(power, HubUI.BottomRight, new Vector2(170, 34), new Vector2(-95, 24));
        item.objPower = power.GameObject;
        item.txtPower = HubUI.Caption("txtPower", power, "", 22, HubUI.Gold, HubUI.Right, new Vector2(166, 32), new Vector2(-83, 0), TextAnchor.MiddleRight, bold: true);
        item.notiUpgrade = HubUI.Dot("notiUpgrade", button.Transform);
        var selected = HubUI.Box("objSelected", button.Transform, HubUI.Green, HubUI.TopLeft, new Vector2(118, 32), new Vector2(180, -26), "UI_Pill");
        selected.RaycastTarget = false;
        HubUI.Caption("txtSelected", selected.Transform, HubText.Get("UI_IN_USE", "In use"), 20, HubUI.Text, HubUI.Center, new Vector2(114, 30), Vector2.Zero, bold: true);
        // Hidden by default; SetItemData leaves the pill alone, so only callers of SetData see it
        // appear.
        selected.GameObject.SetActive(false);
        item.objSelected = selected.GameObject;
        item.grayScale = button.GameObject.AddComponent<GrayScale>();
        return item;
    }
}
