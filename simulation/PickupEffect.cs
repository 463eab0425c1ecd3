using System.Runtime.InteropServices;
namespace Veltrace.Simulation;

/// <summary>What a pickup gives: a tagged union whose only member is <see cref="Nitro"/>.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PickupEffect
{
    public const int NONE = 0;
    public const int NITRO = 1;

    int _field;
    NitroEffect _nitro;

    public readonly int Field => _field;

    /// <summary>Reading the member of an effect that holds another one first makes it an empty nitro effect.</summary>
    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public ref NitroEffect Nitro
    {
        get
        {
            if (_field != NITRO)
            {
                _nitro = default;
                _field = NITRO;
            }
            return ref _nitro;
        }
    }

    public static PickupEffect FromNitro(FP amount)
    {
        var e = new PickupEffect();
        e.Nitro.Amount = amount;
        return e;
    }
}
