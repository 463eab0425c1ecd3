using System.Runtime.InteropServices;
namespace Veltrace.Simulation;

/// <summary>What a car is asked to do this tick; filled from a human's input or by the car's bot.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct InputDesires
{
    public byte Flags;
    public FP Steering;

    public bool Accelerate { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }
    public bool Decelerate { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }
    public bool HandBrake { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }
    public bool Horn { readonly get => Flags.IsBitSet(3); set => Flags = Flags.SetBit(3, value); }
    public bool ResetVehicle { readonly get => Flags.IsBitSet(4); set => Flags = Flags.SetBit(4, value); }
    public bool Nitro { readonly get => Flags.IsBitSet(5); set => Flags = Flags.SetBit(5, value); }
    public bool Drift { readonly get => Flags.IsBitSet(6); set => Flags = Flags.SetBit(6, value); }
    public bool Turbo { readonly get => Flags.IsBitSet(7); set => Flags = Flags.SetBit(7, value); }

    public void Clear()
    {
        Flags = 0;
        Steering = FP.Zero;
    }

    /// <summary>
    /// Builds the desires from a participant's input: steering /127 in fixed point, and the nitro, drift and turbo
    /// bits moved one place up because desire bit 4 is the reset, which no input carries.
    /// </summary>
    public void CopyFromInput(Input? input)
    {
        if (input is not { } i) { Clear(); return; }
        Steering = FP.FromRaw(((long)i.Steering << 32) / (127L << 16));
        int f = i.Flags;
        Flags = (byte)((f & 0x0F) | ((f & 0x70) << 1));
    }
}
