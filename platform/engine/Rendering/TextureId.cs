namespace Veltrace.Engine.Rendering;

/// <summary>A texture known to the active 2D graphics backend; 0 is "none".</summary>
public readonly record struct TextureId(int Value)
{
    public static TextureId None => default;

    public bool IsValid => Value != 0;

    public override string ToString() => $"Texture#{Value}";
}
