using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Framework.Utils;

/// <summary>A group of textures, each known by its name.</summary>
public sealed class TextureGroupData
{
    public TextureGroup type;

    public List<Texture> textures = new();
}
