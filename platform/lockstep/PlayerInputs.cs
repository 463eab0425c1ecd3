/*
 * Repeats one uint FrameGlobals.MaxPlayers times in place, so assignment copies all elements.
 */
using System.Runtime.CompilerServices;

namespace Veltrace.Lockstep;

[InlineArray(FrameGlobals.MaxPlayers)]
public struct PlayerInputs
{
    private uint _element;
}
