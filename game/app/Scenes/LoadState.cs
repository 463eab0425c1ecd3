namespace Veltrace.Game.App.Scenes;

/// <summary>The steps of one scene change, in the order they run.</summary>
public enum LoadState
{
    None = 0,
    Reset = 1,
    Unload = 2,
    Preload = 3,
    Loading = 4,
    Loaded = 5,
    Waiting = 6,
}
