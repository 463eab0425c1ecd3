using System.Runtime.CompilerServices;

namespace Veltrace.Simulation;

/// <summary>The four wheels in slot order: front left, front right, rear left, rear right.</summary>
[InlineArray(4)]
public struct WheelArray
{
    Wheel _first;
}
