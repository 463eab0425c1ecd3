using System.Numerics;

namespace Veltrace.Game.Screens.Showroom.Preview;

/// <summary>A request to frame the driver on the preview stage and maybe put one garment on.</summary>
public sealed class CharacterPreviewData
{
    public Vector3 camOffset;
    public Vector3 camRotation;
    public float fiewOfView = 4f;

    /// <summary>The garment to put on; 0 frames only and changes no clothes.</summary>
    public uint itemID;

    public bool enableCamMotionCtrl;
    public bool enableBaseRotate;

    /// <summary>Outfit categories to clear after the garment is put on.</summary>
    public List<string> listCategoryNameForClear = new();

    public CharacterPreviewData Copy()
    {
        var copy = (CharacterPreviewData)MemberwiseClone();
        copy.listCategoryNameForClear = new List<string>(listCategoryNameForClear);
        return copy;
    }
}
