namespace Veltrace.Simulation;

/// <summary>One instance of every command of the simulation, found among its own types in a fixed (name) order.</summary>
public static class CommandSetup
{
    public static IEnumerable<DeterministicCommand> CreateCommands(RuntimeConfigBase runtimeConfig, SimulationConfig simulationConfig)
        => typeof(CommandSetup).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(DeterministicCommand)) && !t.IsAbstract)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (DeterministicCommand)Activator.CreateInstance(t)!);
}
