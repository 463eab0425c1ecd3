/*
 * Fills a card from the NFTCarPartInventory passed as Parameter; anything else logs an error and
 * hides the popup. OnShowing looks up the part's rarity record once and takes both the text colour
 * and the background sprite from it, while RarityLine builds the rarity and level text.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Popups;

/// <summary>One car part's card: name and rarity in the rarity's colour, its level and its stat lines.</summary>
public sealed class UINFTCarPartInfoPopup : UIPopup
{
    public Text? txtName;
    public Text? txtRarity;
    public Text? txtBonus;
    public Image? imgBG;
    public Image? imgPart;
    public NFTCarPartInventory? record;

    protected override void OnShowing()
    {
        base.OnShowing();
        if (Parameter is not NFTCarPartInventory part)
        {
            Log.Error("UINFTCarPartInfoPopup :: Parameter :: NULL");
            Hide(false);
            return;
        }
        record = part;
        var rarity = QKConfigManager.configRarity?.GetBeanByID((int)part.Rarity);
        // The colour tags below write their own #, so it is cut here: "#FFAA00" becomes "FFAA00".
        // Without a rarity record the text is white.
        var colour = (rarity?.borderColor ?? "#FFFFFF").TrimStart('#');
        if (txtName is not null)
            txtName.Value = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", colour, PopupText.ItemName(part.GetName()));
        // With no resource manager both sprites are passed as null, and the texts are still filled
        // in.
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        BaseItemVO.SetSprite(imgBG, rarity is null ? null : resources?.GetSpriteByName(AtlasName.Cards, rarity.bg2));
        BaseItemVO.SetSprite(imgPart, resources?.GetCarSprite((int)part.Part, part.ID));
        if (txtRarity is not null)
            txtRarity.Value = RarityLine(colour, part.Rarity, part.Level);
        if (txtBonus is not null)
            txtBonus.Value = part.GetStringDetails();
    }

    public static string RarityLine(string colour, Rarity rarity, int level) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color> ", colour, rarity)
        + string.Format(CultureInfo.InvariantCulture, "Lv.<color=green>{0}</color>", level);
}
