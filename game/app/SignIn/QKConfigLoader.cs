using Veltrace.Config;
using Veltrace.Engine;

namespace Veltrace.Game.App.SignIn;

/// <summary>Loads every design table once per process, before the first screen reads one.</summary>
public static class QKConfigLoader
{
    public static void EnsureLoaded()
    {
        if (QKConfigManager.isLoadedConfigLocal)
            return;
        try
        {
            new QKConfigManager().LoadAllConfigLocal();
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("The design tables could not be loaded: " + e.Message);
        }
    }
}
