namespace Veltrace.Lockstep;

/// <summary>How the game plugs into a session: its component layout, assets, systems, commands, records and context.</summary>
public sealed class SessionSetup
{
    public required FrameLayout Layout { get; init; }
    public required AssetDatabase Assets { get; init; }

    /// <summary>The ordered system list (the engine's systems included; see <see cref="EngineSystems"/>).</summary>
    public required Func<RuntimeConfigBase, SimulationConfig, IEnumerable<SystemBase>> CreateSystems { get; init; }

    /// <summary>One instance of every command type, in a fixed order.</summary>
    public Func<RuntimeConfigBase, SimulationConfig, IEnumerable<DeterministicCommand>>? CreateCommands { get; init; }

    /// <summary>A new, empty participant record to read a received one into.</summary>
    public required Func<RuntimePlayerBase> CreateRuntimePlayer { get; init; }

    /// <summary>The game's frame context; the engine's plain context when null.</summary>
    public Func<FrameContextArgs, FrameContext>? CreateContext { get; init; }
}
