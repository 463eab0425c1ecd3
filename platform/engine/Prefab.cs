namespace Veltrace.Engine;

/// <summary>A template that builds its objects in code; instantiate it with <see cref="EngineObject.Instantiate(Prefab, Transform?)"/>.</summary>
public abstract class Prefab
{
    /// <summary>Creates the objects and returns their root, parented under parent when given.</summary>
    public abstract GameObject Build(Transform? parent);
}
