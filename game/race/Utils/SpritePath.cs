namespace Veltrace.Game.Race.Utils;

/// <summary>A sprite's resource path, convertible from and to a plain string.</summary>
public readonly record struct SpritePath(string Path)
{
    public static implicit operator string(SpritePath p) => p.Path;

    public static implicit operator SpritePath(string s) => new(s);

    public override string ToString() => Path;
}
