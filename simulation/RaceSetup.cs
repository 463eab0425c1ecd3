namespace Veltrace.Simulation;

/// <summary>What a session of the race simulation is started with: layout, systems, commands, records, frame context.</summary>
public static class RaceSetup
{
    public static SessionSetup Create(AssetDatabase assets) => new()
    {
        Layout = SystemSetup.CreateLayout(),
        Assets = assets,
        CreateSystems = SystemSetup.CreateSystems,
        CreateCommands = CommandSetup.CreateCommands,
        CreateRuntimePlayer = () => new RuntimePlayer(),
        CreateContext = args => new FrameContextUser(args),
    };
}
