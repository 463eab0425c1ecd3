namespace Veltrace.Game.Framework.Utils;

/// <summary>Named groups of textures the 3D looks use.</summary>
public enum TextureGroup
{
    CarWrap = 0,
    Shadow = 1,
}
