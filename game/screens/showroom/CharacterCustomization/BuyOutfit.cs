/*
 * Sells one locked outfit through the scene's outfit controller; Start hides the button at once
 * when that controller already lists the outfit as unlocked.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>A button that buys one locked outfit, then hides itself.</summary>
public sealed class BuyOutfit : Behaviour
{
    public OutfitAsset? outfitAsset;

    protected override void Start()
    {
        if (outfitAsset is null)
        {
            Log.Error(GameObject.Name + " has no outfit to buy.");
            return;
        }
        // Without a controller the comparison is null == true, which is false, so the button stays
        // visible.
        if (outfitAsset.isLocked && CharacterCustomizationFinderManager.GetOutfitController()?.becameUnlockedOutfits.Contains(outfitAsset) == true)
            GameObject.SetActive(false);
    }

    public void HandleButton()
    {
        Buy();
        GameObject.SetActive(false);
    }

    public void Buy()
    {
        if (outfitAsset is null)
        {
            Log.Error(GameObject.Name + " has no outfit to buy.");
            return;
        }
        // Only outfits marked isLocked are for sale; others are refused before the controller is
        // asked.
        if (!outfitAsset.isLocked)
        {
            Log.Error("The outfit " + outfitAsset.outfitName + " must be marked locked before it can be bought.");
            return;
        }
        CharacterCustomizationFinderManager.GetOutfitController()?.BuyOutfit(outfitAsset);
    }
}
