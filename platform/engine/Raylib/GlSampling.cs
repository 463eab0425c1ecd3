using Rlgl = Raylib_cs.Rlgl;

namespace Veltrace.Engine.Raylib;

/// <summary>The driver's texture sampling settings, set the same way for every texture this backend uploads.</summary>
internal static class GlSampling
{
    public const int Linear = 0x2601;
    public const int ClampToEdge = 0x812F;

    public const int Nearest = 0x2600;
    private const int RepeatWrap = 0x2901;
    private const int LinearMipmapLinear = 0x2703;
    private const int NearestMipmapLinear = 0x2702;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;

    public static int Filter(bool smooth) => smooth ? Linear : Nearest;

    /// <summary>The minifying filter once mip levels exist: blended between levels either way.</summary>
    public static int MipmapFilter(bool smooth) => smooth ? LinearMipmapLinear : NearestMipmapLinear;

    public static int Wrap(bool repeat) => repeat ? RepeatWrap : ClampToEdge;

    /// <summary>Filters for magnifying and minifying, and one wrap mode for both axes.</summary>
    public static void Set(uint texture, int magFilter, int minFilter, int wrap)
    {
        Rlgl.TextureParameters(texture, MagFilter, magFilter);
        Rlgl.TextureParameters(texture, MinFilter, minFilter);
        Rlgl.TextureParameters(texture, WrapS, wrap);
        Rlgl.TextureParameters(texture, WrapT, wrap);
    }
}
