namespace Veltrace.Simulation;

/// <summary>One participant's input for one tick: flag bits and steering from −127 (full left) to 127 (full right).</summary>
public struct Input : IEquatable<Input>
{
    public byte Flags;
    public sbyte Steering;

    public bool Accelerate { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }
    public bool Decelerate { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }
    public bool HandBrake { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }
    public bool Horn { readonly get => Flags.IsBitSet(3); set => Flags = Flags.SetBit(3, value); }
    public bool Nitro { readonly get => Flags.IsBitSet(4); set => Flags = Flags.SetBit(4, value); }
    public bool Drift { readonly get => Flags.IsBitSet(5); set => Flags = Flags.SetBit(5, value); }
    public bool Turbo { readonly get => Flags.IsBitSet(6); set => Flags = Flags.SetBit(6, value); }
    /// <summary>The participant hands the car to its bot driver for the rest of the race (demo and test runs).</summary>
    public bool Autopilot { readonly get => Flags.IsBitSet(7); set => Flags = Flags.SetBit(7, value); }

    /// <summary>The input as the engine's input callback passes it: flags in the low byte, steering in the next.</summary>
    public readonly uint Pack() => (uint)(Flags | ((byte)Steering << 8));

    public static Input Unpack(uint packed) => new() { Flags = (byte)packed, Steering = (sbyte)(byte)(packed >> 8) };

    public readonly bool Equals(Input other) => Flags == other.Flags && Steering == other.Steering;
    public override readonly bool Equals(object? obj) => obj is Input other && Equals(other);
    public override readonly int GetHashCode() => Flags | (Steering << 8);
}
