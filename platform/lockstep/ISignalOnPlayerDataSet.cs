namespace Veltrace.Lockstep;

/// <summary>Raised when a participant's record arrives with that participant's input of a tick, before the tick's systems.</summary>
public interface ISignalOnPlayerDataSet
{
    void OnPlayerDataSet(Frame frame, int player);
}
