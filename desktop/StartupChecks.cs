using Veltrace.Engine;

namespace Veltrace.Desktop;

/// <summary>
/// What must hold before the game opens anything: the content is found, the data folder can be written and no
/// other game uses it. Each failure is a message naming the folder and the fix, and exit code 1.
/// </summary>
public static class StartupChecks
{
    /// <summary>Sets the engine's folders and locks the data folder; null with the message written when the run cannot go on.</summary>
    /// <param name="embeddedServer">True when this game runs its own server on the folder's database.</param>
    public static IDisposable? Run(string? dataFolder, bool embeddedServer)
    {
        try
        {
            EnginePaths.ContentFolder = EnginePaths.FindContentFolder();
            EnginePaths.DataFolder = dataFolder ?? EnginePaths.DefaultDataFolder();
            EnginePaths.PrepareDataFolder();
            return EnginePaths.LockDataFolder(embeddedServer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
