using System.Runtime.InteropServices;
namespace Veltrace.Simulation;

/// <summary>One checkpoint trigger of the track; the race state numbers them at initialisation.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Checkpoint
{
    public byte Flags;
    public byte Index;
    public ERoadSign RoadSign;
    public ETutorialStep TutorialStep;

    public bool IsLast { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }
}
