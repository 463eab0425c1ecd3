/*
 * Groups the client's settings and passes an unload on to the parts that cache assets; Scene holds
 * only names, so it has nothing to release.
 */
using Veltrace.Game.Race.Options;

namespace Veltrace.Game.Race.Settings;

/// <summary>The race client's root settings asset.</summary>
public sealed class GlobalSettings
{
    public MatchSettings Match = new();
    public CarSettings PlayerCar = new();
    public CarSettings AICar = new();
    public SceneSettings Scene = new();
    public OptionsData DefaultOptions = new();

    public void UnloadAssets()
    {
        Match.UnloadAssets();
        PlayerCar.UnloadAssets();
        AICar.UnloadAssets();
    }
}
