namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>An outfit category ("Shirt", "Pant", "Suit", …), with the outfit worn when nothing of it is and the bone its camera frames.</summary>
public sealed class OutfitCategoryAsset
{
    public string categoryName = string.Empty;
    public int sortingOrder;
    public bool isInvisible;
    public OutfitAsset? defaultOutfitAsset;
    public string targetBoneName = string.Empty;
    public float categoryZoom = 30f;

    public override string ToString() => categoryName;
}
