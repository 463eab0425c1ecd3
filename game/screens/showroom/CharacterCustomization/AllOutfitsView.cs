using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>The dressing scene's "take everything off" button.</summary>
public sealed class AllOutfitsView : Behaviour
{
    public void HandleRemoveAllButton() => CharacterCustomizationFinderManager.GetOutfitController()?.RemoveAllOutfits();
}
