using System.Numerics;
using Veltrace.Config;

namespace Veltrace.Game.Screens.Showroom.Preview;

/// <summary>A request to show one item (a part, paint, wrap or nitro) on a car on the preview stage; built anew per request.</summary>
public sealed class CarPreviewData
{
    public Vector3 camOffset;
    public Vector3 camRotation;
    public float fiewOfView = 4f;
    public CarPart partType;
    public uint itemID;

    /// <summary>The car that carries the item; 0 lets the stage choose.</summary>
    public int carID;

    public bool enableCamMotionCtrl;
    public bool enableBaseRotate;

    public CarPreviewData Copy() => (CarPreviewData)MemberwiseClone();
}
