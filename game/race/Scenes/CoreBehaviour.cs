using Veltrace.Engine;

namespace Veltrace.Game.Race.Scenes;

/// <summary>Base of the race client's scene components: keeps its object and transform at hand.</summary>
public abstract class CoreBehaviour : Behaviour
{
    private GameObject? _object;
    private Transform? _transform;

    /// <summary>
    /// The object's name, read from the object each time (anything may rename it); setting it renames the object
    /// only when it differs.
    /// </summary>
    public override string Name
    {
        get => base.Name;
        set
        {
            if (!string.Equals(base.Name, value, StringComparison.Ordinal)) base.Name = value;
        }
    }

    public GameObject CachedGameObject => _object ??= GameObject;

    public Transform CachedTransform => _transform ??= Transform;
}
