using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>
/// How a mesh is drawn, through named properties: "_Color" (tint), "_MainTex" (texture), "_EmissionColor"
/// (added light), "_Unlit" (1 ignores lighting), "_DecalMap" (a texture laid over the tinted colour by its alpha,
/// on the same texture coordinates). Other names are kept for game code that reads them back.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionProperty = "_EmissionColor";
    public const string UnlitProperty = "_Unlit";
    public const string CullBackFacesProperty = "_CullBackFaces";
    public const string DecalTextureProperty = "_DecalMap";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy with the same property values (textures shared).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        foreach (var p in source._colors)
        {
            _colors[p.Key] = p.Value;
        }
        foreach (var p in source._floats)
        {
            _floats[p.Key] = p.Value;
        }
        foreach (var p in source._vectors)
        {
            _vectors[p.Key] = p.Value;
        }
        foreach (var p in source._textures)
        {
            _textures[p.Key] = p.Value;
        }
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; }

    /// <summary>Takes every property value of another material (textures shared), keeping properties it lacks.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var p in source._colors)
        {
            _colors[p.Key] = p.Value;
        }
        foreach (var p in source._floats)
        {
            _floats[p.Key] = p.Value;
        }
        foreach (var p in source._vectors)
        {
            _vectors[p.Key] = p.Value;
        }
        foreach (var p in source._textures)
        {
            _textures[p.Key] = p.Value;
        }
        RenderQueue = source.RenderQueue;
        Version++;
    }

    /// <summary>Counts property changes, so a renderer can tell a material that looks as it did.</summary>
    public int Version { get; private set; }

    /// <summary>Lower draws first; 3000 and above is drawn after opaque meshes, blended.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set
        {
            _renderQueue = value;
            Version++;
        }
    }

    private int _renderQueue = 2000;

    public bool IsTransparent => RenderQueue >= 3000 || Color.A < 1f;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool Unlit
    {
        get => GetFloat(UnlitProperty) != 0f;
        set => SetFloat(UnlitProperty, value ? 1f : 0f);
    }

    /// <summary>
    /// Triangles seen from behind are not drawn: for closed shapes, whose back faces are always hidden behind their
    /// front ones, wound counter-clockwise seen from the front. Off by default: most meshes are drawn from both sides.
    /// </summary>
    public bool CullBackFaces
    {
        get => GetFloat(CullBackFacesProperty) != 0f;
        set => SetFloat(CullBackFacesProperty, value ? 1f : 0f);
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>The colour, or clear black when the property was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out Color c) ? c : new Color(0, 0, 0, 0);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out float f) ? f : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out Vector4 v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out Texture? t) ? t : null;

    public override string ToString() => Name;
}
