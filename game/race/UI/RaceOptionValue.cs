namespace Veltrace.Game.Race.UI;

/// <summary>One option as the settings view reads it; a float option carries its allowed range.</summary>
public readonly record struct RaceOptionValue(string Key, RaceOptionType Type, float FloatValue = 0, float MinValue = 0,
    float MaxValue = 0, int IntValue = 0, bool BoolValue = false, string? StringValue = null);
