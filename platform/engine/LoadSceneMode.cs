namespace Veltrace.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (kept objects excepted) before loading.</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}
