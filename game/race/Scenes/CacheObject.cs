using Veltrace.Engine;

namespace Veltrace.Game.Race.Scenes;

/// <summary>A template to instantiate when the pool starts, and how many.</summary>
public sealed class CacheObject
{
    public int Count;
    public Prefab? Template;
}
