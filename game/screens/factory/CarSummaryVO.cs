/*
 * Fills the header that shows a car's name, pictures, rarity and power. SetData writes the design
 * part and SetPower the rating; they are independent, so a caller that wants both calls both.
 * Every widget is optional, and a layout that lacks one skips it.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Rules;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>The header that names a car and rates its power; the car screens of the factory and the garage share it.</summary>
public sealed class CarSummaryVO : Behaviour
{
    public Text? txtCarName;
    public RectTransform? nameBox;
    public Image? imgCarIcon;
    public Image? imgRarity;
    public Image? imgRarity2;
    public Text? txtRarity;
    public RectTransform? rarityBox;
    public Text? txtPower;
    public Slider? sliderPower;

    /// <summary>The bar that draws the slider's value; the slider itself keeps the number.</summary>
    public Image? powerFill;
    public Text? txtLevel;
    public Text? txtFuel;

    protected override void Start()
    {
        // SetPower sets the same maximum itself, so the slider is right whichever of the two runs
        // first.
        if (sliderPower is not null)
            sliderPower.MaxValue = PowerFactor.MaxPower;
    }

    public void SetData(NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        // A car without a design record leaves the header as it was.
        if (car.CarConfig is { } design)
            SetData(design);
    }

    public void SetData(ConfigCarStatRecord design)
    {
        ArgumentNullException.ThrowIfNull(design);
        var rarity = QKConfigManager.configRarity?.GetBeanByID(design.rarity);
        HubUI.Set(txtCarName, FactoryText.ItemName(design.carName));
        // The box is sized from the text's preferred width, so this must follow the line that sets
        // the name. A name 120 wide gives a box 126 wide; the height is kept.
        if (txtCarName is not null && nameBox is not null)
            nameBox.SizeDelta = new Vector2(txtCarName.PreferredWidth + 6, nameBox.SizeDelta.Y);
        if (rarity is not null)
            HubUI.SetIcon(imgRarity, AtlasName.Cards, rarity.bg2);
        HubUI.SetIcon(imgCarIcon, AtlasName.Cars, design.carIcon);
        // The rarity colour, caption and its box belong to the second rarity image; a header
        // without that image ends here.
        if (imgRarity2 is null)
            return;
        if (rarity is not null && !string.IsNullOrEmpty(rarity.borderColor))
            imgRarity2.Color = ColorUtils.GetColorByHex(rarity.borderColor);
        HubUI.Set(txtRarity, HubText.Get("UI_SUMMARY_" + design.Rarity.ToString().ToUpperInvariant(), design.Rarity.ToString()));
        if (txtRarity is not null && rarityBox is not null)
            rarityBox.SizeDelta = new Vector2(txtRarity.PreferredWidth + 6, rarityBox.SizeDelta.Y);
    }

    public void SetPower(NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        SetPower(car.Acceleration, car.MaxSpeed, car.BoostAccelAdd, car.MaxSteer);
    }

    /// <summary>
    /// Rates four loose stats, so a screen can show the power of a car as it would be after a
    /// change.
    /// </summary>
    public void SetPower(float accel, float maxSpeed, float boostAdd, float maxSteer)
    {
        float power = Power(accel, maxSpeed, boostAdd, maxSteer);
        HubUI.Set(txtPower, PowerText(power));
        if (sliderPower is not null)
        {
            sliderPower.MaxValue = PowerFactor.MaxPower;
            // Sets the number without raising the slider's change event, so showing a rating is
            // not taken for player input.
            sliderPower.SetValueWithoutNotify(power);
        }
        // The bar takes a percentage: a rating of half MaxPower gives 50.
        HubUI.SetBar(powerFill, power / PowerFactor.MaxPower * 100f);
    }

    /// <summary>The power rating, in single precision.</summary>
    public static float Power(float accel, float maxSpeed, float boostAdd, float maxSteer) =>
        new CarStats(maxSpeed, accel, boostAdd, maxSteer).PowerRating;

    /// <summary>The header rounds the rating up: 12.01 reads 13, 12 reads 12.</summary>
    public static string PowerText(float power) => MathF.Ceiling(power).ToString("0", CultureInfo.InvariantCulture);
}
