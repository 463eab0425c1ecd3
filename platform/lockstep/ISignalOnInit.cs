namespace Veltrace.Lockstep;

/// <summary>Raised once when the simulation starts, after the map's entities are created and before the first tick.</summary>
public interface ISignalOnInit
{
    void OnInit(Frame frame);
}
