namespace Veltrace.Lockstep;

/// <summary>Raised when the frame's map is set or replaced.</summary>
public interface ISignalOnMapChanged
{
    void OnMapChanged(Frame frame, AssetRef previousMap);
}
