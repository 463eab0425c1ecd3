namespace Veltrace.Protocol.Constants;

/// <summary>Design ids that stand for "nothing fitted".</summary>
public static class CarDefaultInfo
{
    public const uint PaintID = 1500000;
    public const uint WrapID = 1600000;
    public const uint NitroID = 1700000;
}
