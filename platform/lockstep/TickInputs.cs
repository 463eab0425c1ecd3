namespace Veltrace.Lockstep;

/// <summary>Every participant's input of one tick, as handed to the simulation.</summary>
internal sealed class TickInputs
{
    public readonly uint[] Raw = new uint[FrameGlobals.MaxPlayers];
    public readonly InputFlags[] Flags = new InputFlags[FrameGlobals.MaxPlayers];
    public readonly DeterministicCommand?[] Commands = new DeterministicCommand?[FrameGlobals.MaxPlayers];

    public void Clear()
    {
        Array.Clear(Raw);
        Array.Clear(Flags);
        Array.Clear(Commands);
    }
}
