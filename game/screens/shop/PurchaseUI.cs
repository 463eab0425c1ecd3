/*
 * Draws a price and currency icon on a purchase button and keeps both values in public fields, so
 * other code can read back what the button was last given.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>A purchase button showing a price and its currency icon (coins, else gems).</summary>
public sealed class PurchaseUI : Behaviour
{
    public GameObject? PurchaseButton;
    public Image? IconButton;
    public Text? TxtPrice;
    public CurrencyType _valueType;
    public int _prices;

    public void SetUpPurchaseButton(CurrencyType valueType, int prices)
    {
        _valueType = valueType;
        _prices = prices;
        // Invariant formatting gives plain digits in every locale: 1200 is written as 1200, with
        // no group separator.
        HubUI.Set(TxtPrice, prices.ToString(CultureInfo.InvariantCulture));
        HubUI.SetIcon(IconButton, AtlasName.Common, valueType == CurrencyType.Coin ? "IC_Coin" : "IC_Gem");
    }

    public void EnablePurchaseButton(bool isActive) => HubUI.Show(PurchaseButton, isActive);
}
