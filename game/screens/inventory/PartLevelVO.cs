/*
 * Draws the part fitted in one slot and passes taps on. The slot is set when the row is built,
 * Init then supplies the tap handler, and SetData picks the slot's part out of the car and works
 * out its price and top level for the upgrade mark. SetData and a tap both also write the part
 * into the shared detail panel.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>One slot's row of the upgrade screen: the fitted part's icon, level and tag, and a mark when an upgrade can be paid now.</summary>
public sealed class PartLevelVO : Behaviour
{
    public CarPart part;
    public Image? imgRarity;
    public Image? imgIcon;
    public GameObject? objUpgrade;
    public Text? txtLevel;
    public Text? txtTag;
    public PartLevelMain? sendData;
    public NFTCarInventory? carData;
    public NFTCarPartInventory? partData;
    public int partDataRarity;
    public int _coinUpgrade;
    public bool setMoreLevel;
    public int levelPart;
    /// <summary>
    /// The part's top level, as a number.
    /// </summary>
    public int isMax;
    public Action<CarPart>? callBack;

    public bool isMaxLv => levelPart == isMax;

    public void Init(Action<CarPart> handler)
    {
        callBack = handler;
        // Hidden until SetData knows the price and the coins.
        HubUI.Show(objUpgrade, false);
    }

    public void SetData(NFTCarInventory car)
    {
        carData = car;
        // The row's slot must be set before this; a value not listed reads the rear part.
        partData = part switch
        {
            CarPart.Engine => car.EngineData,
            CarPart.Wheel => car.WheelData,
            CarPart.Body => car.BodyData,
            _ => car.RearData,
        };
        // An empty slot shows no upgrade mark and does not write to the shared detail.
        if (partData is not { } p)
        {
            HubUI.Show(objUpgrade, false);
            return;
        }
        partDataRarity = (int)p.Rarity;
        setMoreLevel = InventoryRules.MoreLevels(p.Tag);
        _coinUpgrade = p.GetUpgradeCost(p.Rarity, setMoreLevel);
        levelPart = p.Level;
        if (imgIcon is not null && p.GetSprite() is { } sprite)
        {
            imgIcon.Sprite = sprite;
            imgIcon.PreserveAspect = true;
            imgIcon.Color = Color.White;
        }
        if (QKConfigManager.configRarity?.GetBeanByID(partDataRarity) is { } rarity)
        {
            if (imgRarity is not null) imgRarity.Color = Factory.FactoryWidgets.RarityColor(partDataRarity);
            HubUI.SetIcon(imgRarity, AtlasName.Cards, rarity.bg3);
            if (imgRarity is not null) imgRarity.PreserveAspect = false;
        }
        HubUI.Set(txtLevel, "Lvl. " + levelPart.ToString(CultureInfo.InvariantCulture));
        HubUI.Set(txtTag, p.Tag);
        isMax = p.isMax(p.Rarity, setMoreLevel);
        // Needs the cost, level and top level from above, since the mark depends on all of them
        // and on the coins held now.
        HubUI.Show(objUpgrade, InventoryRules.ShowsUpgradeMark(PlayerDataManager.Instance.Property.Coin, _coinUpgrade, levelPart, isMax));
        // Runs for each filled row, so after a full redraw the caller has to set the chosen part
        // again.
        sendData?.SetData(partData);
    }

    public void OnClickChoosePart()
    {
        // The handler comes first and updates price and stats; it leaves the detail alone, so the
        // next line is what shows this row's part there.
        callBack?.Invoke(part);
        sendData?.SetData(partData);
    }
}
