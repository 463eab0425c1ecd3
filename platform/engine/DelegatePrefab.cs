namespace Veltrace.Engine;

/// <summary>A prefab from a build function, for prefabs registered in code without a class of their own.</summary>
public sealed class DelegatePrefab : Prefab
{
    private readonly Func<Transform?, GameObject> _build;

    public DelegatePrefab(Func<Transform?, GameObject> build)
    {
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public override GameObject Build(Transform? parent) => _build(parent);
}
