/*
 * Lets the player reveal one outfit that is marked invisible by passing it to the scene's outfit
 * controller. Start hides the button if that outfit was discovered before, and pressing the button
 * runs Discover and then hides it.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>A button that discovers one hidden outfit, then hides itself.</summary>
public sealed class DiscoverOutfit : Behaviour
{
    public OutfitAsset? outfitAsset;

    protected override void Start()
    {
        if (outfitAsset is null)
        {
            Log.Error(GameObject.Name + " has no outfit to discover.");
            return;
        }
        // The comparison with true is needed because the result is null without a controller; the
        // button then stays visible.
        if (outfitAsset.isInvisible && CharacterCustomizationFinderManager.GetOutfitController()?.becameVisibleOutfits.Contains(outfitAsset) == true)
            GameObject.SetActive(false);
    }

    public void HandleButton()
    {
        Discover();
        GameObject.SetActive(false);
    }

    public void Discover()
    {
        if (outfitAsset is null)
        {
            Log.Error(GameObject.Name + " has no outfit to discover.");
            return;
        }
        if (!outfitAsset.isInvisible)
        {
            Log.Error("The outfit " + outfitAsset.outfitName + " must be marked invisible before it can be discovered.");
            return;
        }
        CharacterCustomizationFinderManager.GetOutfitController()?.ShowOutfit(outfitAsset);
    }
}
