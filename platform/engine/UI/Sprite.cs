using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// A named image: a rectangle of a <see cref="UITexture"/> (pixels, origin top-left) with an optional 9-slice border
/// (left, bottom, right, top in pixels) and a pivot.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public UITexture Texture { get; }
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    /// <summary>Border for sliced drawing: X left, Y bottom, Z right, W top, in pixels.</summary>
    public Vector4 Border { get; }
    public Vector2 Pivot { get; }
    /// <summary>True for the stand-in drawn for a name no atlas knows.</summary>
    public bool IsPlaceholder { get; internal init; }

    public Sprite(string name, UITexture texture, float x, float y, float width, float height, Vector4 border = default, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite Create(UITexture texture, string name = "") => new(name, texture, 0, 0, texture.Width, texture.Height);

    /// <summary>A sprite over part of an engine texture (rect in pixels from the texture's bottom-left, as sprites are usually given).</summary>
    public static Sprite Create(Rendering.Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default, string name = "")
    {
        var ui = UITexture.From(texture);
        return new Sprite(string.IsNullOrEmpty(name) ? texture.Name : name, ui, rect.X, texture.Height - rect.Y - rect.Height, rect.Width, rect.Height, border, pivot);
    }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the sprite's corners (u from the left, v from the top).</summary>
    public Vector4 Uv => new(X / Texture.Width, Y / Texture.Height, (X + Width) / Texture.Width, (Y + Height) / Texture.Height);

    public override string ToString() => Name;
}
