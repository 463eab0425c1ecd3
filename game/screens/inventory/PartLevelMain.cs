/*
 * Writes one part's name, level and rarity into a panel that the slot rows and the upgrade screen
 * share. Each SetData call overwrites the one before, so what shows depends on who called last.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>The upgrade screen's detail of the chosen part: its name, "Level n/top" on its track and its rarity.</summary>
public sealed class PartLevelMain : Behaviour
{
    public Text? txtName;
    public Text? level;
    public readonly List<Image> dotLevels = new();
    public Image? imgRarity_2;
    public Text? txtRarity;
    public bool setMoreLevel;
    public NFTCarPartInventory? partData;

    public void SetData(NFTCarPartInventory? part)
    {
        partData = part;
        // An empty slot changes none of the texts.
        if (part is null)
            return;
        setMoreLevel = InventoryRules.MoreLevels(part.Tag);
        HubUI.Set(txtName, FactoryText.ItemName(part.GetName()));
        // The top level depends on rarity and on the tag's extra levels; a part at level 3 with a
        // top of 10 reads "Level 3/10".
        int top = part.isMax(part.Rarity, setMoreLevel);
        HubUI.Set(level, string.Format(CultureInfo.InvariantCulture, "Level {0}/{1}", part.Level, top));
        // The rarity text sits inside this pill, so without the pill there is nothing more to
        // fill.
        if (imgRarity_2 is null)
            return;
        if (QKConfigManager.configRarity?.GetBeanByID((int)part.Rarity) is { } rarity && !string.IsNullOrEmpty(rarity.borderColor))
            imgRarity_2.Color = ColorUtils.GetColorByHex(rarity.borderColor);
        string name = part.Rarity.ToString();
        // The key is built from the enum's name, so a rarity called Rare would look up
        // "UI_SUMMARY_RARE" and fall back to "Rare", shown in capitals.
        HubUI.Set(txtRarity, HubText.Get("UI_SUMMARY_" + name.ToUpperInvariant(), name).ToUpperInvariant());
    }
}
