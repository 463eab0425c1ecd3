using System.Collections;

namespace Veltrace.Game.Race.Scenes;

/// <summary>The context of a loading scene: no services of its own; its closing sequence ends at once.</summary>
public sealed class LoadingScene : Game
{
    /// <summary>Runs before the loader unloads the loading scene.</summary>
    public IEnumerator Close()
    {
        yield break;
    }
}
