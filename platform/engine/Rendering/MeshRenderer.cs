namespace Veltrace.Engine.Rendering;

/// <summary>
/// Draws a mesh (its own, else its object's <see cref="MeshFilter"/>'s) with a material in every camera
/// whose culling mask has the object's layer.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    internal static readonly List<MeshRenderer> Live = new();

    private Material? _shared;
    private Material? _instance;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null)
            {
                _instance = _shared is null ? new Material() : new Material(_shared);
                _shared = _instance;
            }
            return _instance;
        }
        set => SharedMaterial = value;
    }

    public bool IsVisible { get; set; } = true;

    internal Mesh? ResolveMesh() => Mesh ?? GameObject.GetComponent<MeshFilter>()?.Mesh;

    internal override void OnEngineEnable() => Live.Add(this);

    internal override void OnEngineDisable() => Live.Remove(this);
}
