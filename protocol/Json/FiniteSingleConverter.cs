using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrace.Protocol.Json;

/// <summary>
/// Reads a float from a JSON number or a numeric string, as the game's answers do, but never lets "NaN" or
/// "Infinity" in: a race time or stat of that kind would poison every sum and ranking it reaches.
/// </summary>
public sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = FiniteDoubleConverter.ReadNumber(ref reader);
        var single = (float)value;
        if (!float.IsFinite(single)) throw new JsonException($"The number {value.ToString(CultureInfo.InvariantCulture)} is out of range for a float.");
        return single;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value)) throw new JsonException("A float to be written is not a finite number.");
        writer.WriteNumberValue(value);
    }
}
