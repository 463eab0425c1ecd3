using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>Where the outfit views of one category go.</summary>
public sealed class OutfitCategoryContainerView : Behaviour
{
    public Transform? outfitCategoryContainerParent;
}
