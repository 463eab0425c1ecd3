namespace Veltrace.Game.Race.Online.Services;

/// <summary>Deployment settings of the realtime and chat services, set once at start-up.</summary>
public static class NetworkConfiguration
{
    /// <summary>The game's application id at the realtime service; never written to a log line.</summary>
    public static string NetworkAppID { get; set; } = "5d7c3f0e-2b1a-4c8e-9f6d-0a1b2c3d4e5f";

    /// <summary>The chat service's application id; the game's chat signs in with it.</summary>
    public static string MessagesAppID { get; set; } = "veltrace-chat";

    /// <summary>The server plug-in every created room runs.</summary>
    public static string PluginName { get; set; } = "VeltraceRace";

    /// <summary>The application's version, read at start-up.</summary>
    public static string Version { get; set; } = "1.0.0";
}
