namespace Veltrace.Lockstep;

/// <summary>What the engine hands to a frame context's constructor.</summary>
public sealed class FrameContextArgs
{
    public required AssetDatabase Assets { get; init; }
    public MapAsset? Map { get; init; }
}
