/*
 * Gives the simulation typed access to what a frame holds in general form: its context and config
 * are cast to the race's own types, and raw player input is unpacked or packed. The casts throw if
 * the session was set up with other types.
 */
using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation;

/// <summary>The simulation's shortcuts on a frame.</summary>
public static class FrameExtensions
{
    public static FrameContextUser ContextUser(this Frame frame) => (FrameContextUser)frame.Context;

    public static EntityContext EntityContext(this Frame frame) => ((FrameContextUser)frame.Context).EntityContext;

    public static DrivingLine DrivingLine(this Frame frame) => ((FrameContextUser)frame.Context).DrivingLine;

    public static RuntimeConfig Config(this Frame frame) => (RuntimeConfig)frame.RuntimeConfig;

    public static Input GetPlayerInput(this Frame frame, int player)
    {
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative and too
        // large indices.
        if ((uint)player >= FrameGlobals.MaxPlayers) throw new ArgumentOutOfRangeException(nameof(player));
        return Input.Unpack(frame.GetRawInput(player));
    }

    public static void SetPlayerInput(this Frame frame, int player, Input input)
    {
        if ((uint)player >= FrameGlobals.MaxPlayers) throw new ArgumentOutOfRangeException(nameof(player));
        frame.SetRawInput(player, input.Pack());
    }
}
