/*
 * Stores FrameGlobals.MaxPlayers bytes inside the struct itself, indexed like an array.
 */
using System.Runtime.CompilerServices;

namespace Veltrace.Lockstep;

[InlineArray(FrameGlobals.MaxPlayers)]
public struct PlayerInputFlags
{
    private byte _element;
}
