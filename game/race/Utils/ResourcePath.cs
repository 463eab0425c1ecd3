namespace Veltrace.Game.Race.Utils;

/// <summary>A resource path, convertible from and to a plain string.</summary>
public readonly record struct ResourcePath(string Path)
{
    public static implicit operator string(ResourcePath p) => p.Path;

    public static implicit operator ResourcePath(string s) => new(s);

    public override string ToString() => Path;
}
