/*
 * Displays one outfit and forwards clicks to the driver's controller. Initialize fills in the name
 * and picture; after that, Update reads the controller's lists every frame and switches the parts
 * on or off. The button handlers therefore change no visuals themselves: a later Update shows the
 * result. Without an outfit or a controller, Update leaves the display as it was.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>One outfit of the dressing scene: its picture and name, hidden until discovered, locked until bought, marked while worn.</summary>
public sealed class OutfitView : Behaviour
{
    public OutfitAsset? outfitAsset;
    public GameObject? content;
    public GameObject? hiddenImage;
    public Text? nameText;
    public Image? outfitImage;
    public GameObject? outfitEquippedImage;
    public GameObject? outfitLockedImage;
    public GameObject? changeButton;
    public GameObject? buyButton;

    public void Initialize(OutfitAsset outfit)
    {
        outfitAsset = outfit;
        if (nameText is not null)
        {
            // Falls back to outfitName when no garment record matches or the garment's name is
            // empty.
            var garment = Veltrace.Config.QKConfigManager.configCharacter?.Records.FirstOrDefault(r => r.assetName == outfit.outfitName);
            string shown = garment is null ? "" : Character.ClothItemVO.GarmentName(garment.id);
            nameText.Value = shown.Length > 0 ? shown : outfit.outfitName;
        }
        // Icons are drawn from the pieces on first use.
        outfit.outfitIcon ??= Character.CharacterIcons.ByName(outfit.outfitName);
        if (outfitImage is not null && outfit.outfitIcon is not null) outfitImage.Sprite = outfit.outfitIcon;
    }

    public void HandleChangeButton()
    {
        if (outfitAsset is null)
            return;
        var controller = CharacterCustomizationFinderManager.GetOutfitController();
        // Logged before the toggle, so "on" or "off" tells what the click is about to do.
        Log.Info("Dressing: " + outfitAsset.outfitName + (controller is null ? " (no driver)" : controller.equippedOutfits.ContainsKey(outfitAsset) ? " off" : " on"));
        controller?.ToggleOutfit(outfitAsset);
    }

    public void HandleBuyButton()
    {
        if (outfitAsset is not null) CharacterCustomizationFinderManager.GetOutfitController()?.BuyOutfit(outfitAsset);
    }

    protected override void Update()
    {
        var controller = CharacterCustomizationFinderManager.GetOutfitController();
        if (outfitAsset is not { } outfit || controller is null)
            return;
        // The asset's flag is only the starting state; an entry in the controller's list overrides
        // it, as it does for locked below.
        bool shown = !outfit.isInvisible || controller.becameVisibleOutfits.Contains(outfit);
        content?.SetActive(shown);
        hiddenImage?.SetActive(!shown);
        bool locked = outfit.isLocked && !controller.becameUnlockedOutfits.Contains(outfit);
        outfitLockedImage?.SetActive(locked);
        buyButton?.SetActive(locked);
        changeButton?.SetActive(!locked);
        bool worn = controller.equippedOutfits.ContainsKey(outfit);
        outfitEquippedImage?.SetActive(worn);
        // The default of a category, worn alone in it, cannot be taken off: the category would be left bare.
        var category = outfit.outfitCategoryAsset;
        // Must follow the SetActive(!locked) call above, which would undo it. With a second outfit
        // of the category worn, the count is 2 and the button stays.
        if (category?.defaultOutfitAsset == outfit && worn && controller.equippedOutfits.Keys.Count(o => o.outfitCategoryAsset == category) == 1)
            changeButton?.SetActive(false);
    }
}
