using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>A category toggle of the dressing scene: on, it shows its outfits and makes its category the current one.</summary>
public sealed class OutfitCategoryView : Behaviour
{
    public OutfitCategoryAsset? outfitCategoryAsset;
    public OutfitCategoryContainerView? targetOutfitCategoryContainerView;
    public Text? nameText;
    public Toggle? changeToggle;

    public void Initialize(OutfitCategoryAsset category)
    {
        outfitCategoryAsset = category;
        if (nameText is not null) nameText.Value = category.categoryName;
        changeToggle?.OnValueChanged.AddListener(HandleCategoryToggle);
    }

    public void HandleCategoryToggle(bool isOn)
    {
        targetOutfitCategoryContainerView?.GameObject.SetActive(isOn);
        if (isOn && CharacterCustomizationFinderManager.GetOutfitController() is { } controller)
            controller.currentOutfitCategoryAsset = outfitCategoryAsset;
    }
}
