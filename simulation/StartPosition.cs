using System.Runtime.InteropServices;

namespace Veltrace.Simulation;

/// <summary>Marks a start-grid entity of the map; the car is placed on its transform.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct StartPosition
{
    public byte Slot;
}
