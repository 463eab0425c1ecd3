using Veltrace.Engine;

namespace Veltrace.Game.Race.Views;

/// <summary>A code-built template with a name, so pooled instances and log lines say what they are.</summary>
public sealed class NamedPrefab : Prefab
{
    private readonly Func<Transform?, GameObject> _build;

    public NamedPrefab(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public override GameObject Build(Transform? parent) => _build(parent);

    public override string ToString() => Name;
}
