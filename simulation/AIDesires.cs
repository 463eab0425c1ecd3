using System.Runtime.InteropServices;
namespace Veltrace.Simulation;

/// <summary>Where a bot wants its pace target to go, and how.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AIDesires
{
    public byte Flags;
    public EFollowMode FollowMode;
    public FPVector3 Destination;

    public bool StopOnDestination { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public void SetDestination(FPVector3 destination, bool stopOnDestination)
    {
        Destination = destination;
        StopOnDestination = stopOnDestination;
    }
}
