using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>The shared materials of the generated car parts (their own colours ride on the vertex colours).</summary>
internal static class CarMaterials
{
    /// <summary>Parts that carry their colours in their vertices: trim, wheels, engines, tails.</summary>
    public static readonly Material Parts = new("CarParts");

    /// <summary>A body before any paint: primer grey.</summary>
    public static readonly Material BodyBase = new("BodyBase") { Color = new Color(0.72f, 0.74f, 0.76f) };

    public static readonly Material Glass = NewGlass();

    public static readonly Material Lamps = new("Lamps") { Unlit = true };

    /// <summary>The hologram looks of the part screens: see-through, glowing, unlit.</summary>
    public static readonly Material HoloNormal = Holo("MatHoloNormal", new Color(0.3f, 0.85f, 1f, 0.32f));

    public static readonly Material HoloSelect = Holo("MatHoloSelect", new Color(1f, 0.62f, 0.18f, 0.5f));

    private static Material NewGlass()
    {
        var m = new Material("Glass") { Color = new Color(0.3f, 0.4f, 0.52f) };
        m.SetColor(Material.EmissionProperty, new Color(0.05f, 0.08f, 0.12f));
        return m;
    }

    private static Material Holo(string name, Color color)
    {
        var m = new Material(name) { Color = color, Unlit = true, RenderQueue = 3000 };
        m.SetColor(Material.EmissionProperty, color);
        return m;
    }

    /// <summary>The material of a car's shadow patch; each car gets its own copy, since its texture follows the body.</summary>
    public static Material NewShadow() => new("Shadow") { Color = Color.White, Unlit = true, RenderQueue = 3000 };
}
