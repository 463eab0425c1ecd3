namespace Veltrace.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward axis; the brightest enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> Live = new();

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    internal override void OnEngineEnable() => Live.Add(this);

    internal override void OnEngineDisable() => Live.Remove(this);
}
