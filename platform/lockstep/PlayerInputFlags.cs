using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

[InlineArray(FrameGlobals.MaxPlayers)]
public struct PlayerInputFlags
{
    private byte _element;
}
