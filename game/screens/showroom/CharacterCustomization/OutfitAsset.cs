using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>One outfit: its category, the piece models to attach and the body renderers it switches on.</summary>
public sealed class OutfitAsset
{
    public string outfitName = string.Empty;
    public Sprite? outfitIcon;
    public bool isInvisible;
    public bool isLocked;
    public int sortingOrder;
    public OutfitCategoryAsset? outfitCategoryAsset;

    /// <summary>Addressable keys of the piece models.</summary>
    public List<string> outfitPieceReferences = new();

    /// <summary>Cache key of each piece, at the same index as its reference.</summary>
    public List<string> outfitPieceNames = new();

    public List<string> rendererObjectNames = new();
    public bool checkOutsideRoot;

    public override string ToString() => outfitName;
}
