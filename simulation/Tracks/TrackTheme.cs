namespace Veltrace.Simulation.Tracks;

/// <summary>The colours (0xRRGGBBAA) a track of each theme is drawn with.</summary>
public readonly record struct TrackTheme(uint Ground, uint Road, uint Walls, uint Ramp, uint Markings)
{
    public static TrackTheme Colours(string theme) => theme switch
    {
        "Metro" => new TrackTheme(0x3A3F47FF, 0x2A2C31FF, 0xF2B233FF, 0x8A8F99FF, 0xFFFFFFFF),
        "Desert" => new TrackTheme(0xD9A45BFF, 0x6B5A4AFF, 0xB5452EFF, 0xA6784AFF, 0xFFF3D6FF),
        _ => new TrackTheme(0x120A2AFF, 0x1D1B3AFF, 0x19E6FFFF, 0xB030FFFF, 0xFF3DB8FF),
    };
}
