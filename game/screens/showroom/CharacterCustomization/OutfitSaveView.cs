/*
 * Passes button presses on to the save manager; saving needs a character builder, while loading
 * and deleting are called without one.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>The dressing scene's save, load and delete buttons.</summary>
public sealed class OutfitSaveView : Behaviour
{
    public void HandleSaveButton()
    {
        // With no builder to save, the press does nothing.
        if (CharacterCustomizationFinderManager.GetCharacterBuilder() is { } builder)
            CharacterCustomizationFinderManager.GetSaveManager().HandleSaveButton(builder);
    }

    public void HandleLoadButton() => CharacterCustomizationFinderManager.GetSaveManager().HandleLoadButton();

    public void HandleDeleteSaveButton() => CharacterCustomizationFinderManager.GetSaveManager().HandleDeleteSaveButton();
}
