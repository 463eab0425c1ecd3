using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Race.Views;

/// <summary>The few materials the race scene's generated meshes share; colours live in the vertices.</summary>
public static class SharedMaterials
{
    public static readonly Material VertexColour = new("Race vertex colour") { Color = Color.White };

    public static readonly Material Glow = new("Race glow") { Color = Color.White, Unlit = true };

    /// <summary>The two above for closed shapes, whose back faces are never seen.</summary>
    public static readonly Material VertexColourClosed = new("Race vertex colour, closed") { Color = Color.White, CullBackFaces = true };

    public static readonly Material GlowClosed = new("Race glow, closed") { Color = Color.White, Unlit = true, CullBackFaces = true };

    /// <summary>
    /// The ground the track stands on: drawn after every other opaque mesh, so the pixels the road, the walls and the
    /// buildings cover are not shaded twice (it lies below all of them).
    /// </summary>
    public static readonly Material Ground = new("Race ground") { Color = Color.White, RenderQueue = 2900 };

    public static readonly Material SkidMark = new("Skid mark") { Color = new Color(0.05f, 0.05f, 0.05f, 0.55f), Unlit = true };
}
