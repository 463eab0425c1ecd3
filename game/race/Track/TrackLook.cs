/*
 * Maps a theme name to a fixed set of colours, light strength and fog distances. Nothing is
 * cached, so a call to For builds a new record, and equal themes give records that compare equal
 * by value.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Race.Track;

/// <summary>How a track theme looks: sky, fog, light, kerbs, lane marks and the scenery it is known by.</summary>
public sealed record TrackLook(
    Color SkyTop,
    Color SkyHorizon,
    Color Ambient,
    Color Sun,
    float SunIntensity,
    float FogStart,
    float FogEnd,
    Color32 KerbA,
    Color32 KerbB,
    Color32 LaneMark,
    bool GlowingKerbs,
    Color32 WallTop)
{
    /// <summary>
    /// The match is exact and case-sensitive. "Metro" and "Desert" have their own looks; another
    /// name, "metro" in lower case included, falls through to the last one, which alone turns
    /// GlowingKerbs on.
    /// </summary>
    public static TrackLook For(string theme) => theme switch
    {
        "Metro" => new TrackLook(
            new Color(0.32f, 0.36f, 0.46f), new Color(0.86f, 0.62f, 0.46f), new Color(0.42f, 0.42f, 0.46f), new Color(1f, 0.86f, 0.7f), 1.0f,
            60f, 260f, new Color32(242, 178, 51), new Color32(30, 30, 34), new Color32(240, 240, 240), false, new Color32(242, 178, 51)),
        "Desert" => new TrackLook(
            new Color(0.3f, 0.55f, 0.9f), new Color(0.98f, 0.86f, 0.66f), new Color(0.5f, 0.46f, 0.42f), new Color(1f, 0.95f, 0.82f), 1.15f,
            80f, 340f, new Color32(200, 40, 35), new Color32(245, 240, 230), new Color32(255, 243, 214), false, new Color32(181, 69, 46)),
        _ => new TrackLook(
            new Color(0.03f, 0.01f, 0.09f), new Color(0.32f, 0.08f, 0.42f), new Color(0.3f, 0.26f, 0.42f), new Color(0.7f, 0.72f, 1f), 0.75f,
            50f, 240f, new Color32(255, 61, 184), new Color32(25, 230, 255), new Color32(255, 61, 184), true, new Color32(25, 230, 255)),
    };
}
