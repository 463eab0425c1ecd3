namespace Veltrace.Engine.Rendering;

/// <summary>Scene-wide lighting and the colour behind everything when no camera clears.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    public static Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    internal static void Reset()
    {
        AmbientLight = new Color(0.35f, 0.37f, 0.42f);
        ClearColor = new Color(0.08f, 0.09f, 0.12f);
    }
}
