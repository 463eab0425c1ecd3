namespace Veltrace.Engine.Rendering;

/// <summary>Scene-wide lighting and the colour behind everything when no camera clears.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    public static Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    public static Color SkyTopColor { get; set; } = new(0.27f, 0.46f, 0.78f);

    public static Color SkyHorizonColor { get; set; } = new(0.75f, 0.84f, 0.93f);

    /// <summary>Distance fog: colour, and the distances where it starts and where it is complete.</summary>
    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.75f, 0.84f, 0.93f);

    public static float FogStartDistance { get; set; } = 60f;

    public static float FogEndDistance { get; set; } = 300f;

    internal static void Reset()
    {
        AmbientLight = new Color(0.35f, 0.37f, 0.42f);
        ClearColor = new Color(0.08f, 0.09f, 0.12f);
        SkyTopColor = new Color(0.27f, 0.46f, 0.78f);
        SkyHorizonColor = new Color(0.75f, 0.84f, 0.93f);
        Fog = false;
        FogColor = new Color(0.75f, 0.84f, 0.93f);
        FogStartDistance = 60f;
        FogEndDistance = 300f;
    }
}
