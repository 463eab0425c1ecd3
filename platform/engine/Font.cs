namespace Veltrace.Engine;

/// <summary>A font file's bytes (TrueType or OpenType); the UI toolkit parses and rasterises it.</summary>
public sealed class Font
{
    public Font(string name, byte[] data)
    {
        Name = name;
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public string Name { get; }

    public byte[] Data { get; }

    public override string ToString() => Name;
}
