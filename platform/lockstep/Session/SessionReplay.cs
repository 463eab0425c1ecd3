using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep.Session;

/// <summary>
/// Runs a session again from its logged inputs, every frame verified, as the peers' verified frames ran:
/// the same records, commands and flags arrive at the same ticks.
/// </summary>
public static class SessionReplay
{
    /// <summary>
    /// Replays up to ticks (or as far as the log is complete) and returns the last frame. onVerified sees every
    /// frame with its checksum; log receives records that could not be read.
    /// </summary>
    public static Frame Run(SessionSetup setup, RuntimeConfigBase config, InputLog inputs, int ticks, Action<Frame, ulong>? onVerified = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        var simulation = new SimulationContext(setup, config, inputs.PlayerCount);
        var frame = simulation.CreateInitialFrame();
        var tickInputs = new TickInputs();
        for (int tick = 1; tick <= ticks; tick++)
        {
            tickInputs.Clear();
            bool complete = true;
            for (int p = 0; p < FrameGlobals.MaxPlayers; p++)
            {
                if (p >= inputs.PlayerCount)
                {
                    tickInputs.Flags[p] = InputFlags.PlayerNotPresent;
                    continue;
                }
                if (!inputs.TryGet(p, tick, out var input)) { complete = false; break; }
                tickInputs.Raw[p] = input.Raw;
                tickInputs.Flags[p] = input.Flags | (input.Command is not null ? InputFlags.Command : InputFlags.None);
                tickInputs.Commands[p] = input.Command;
                if (input.PlayerData is null) continue;
                try
                {
                    var record = setup.CreateRuntimePlayer();
                    record.Serialize(BitStream.ForReading(input.PlayerData));
                    simulation.SetPlayerData(p, tick, record);
                }
                catch (Exception e) when (e is BitStreamException or ArgumentException or InvalidOperationException or FormatException)
                {
                    log?.Invoke($"Dropped the record of player {p} at tick {tick}: {e.Message}");
                }
            }
            if (!complete) break;
            simulation.Simulate(frame, tick, tickInputs, verified: true);
            frame.RaisedEvents.Clear();
            onVerified?.Invoke(frame, frame.CalculateChecksum());
        }
        return frame;
    }
}
