/*
 * Converts doubles to and from JSON and refuses non-finite values in both directions with a
 * JsonException. Read only delegates to ReadNumber, which FiniteSingleConverter also calls before
 * narrowing to float, so a change there affects both types.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltrace.Protocol.Json;

/// <summary>Reads a double from a JSON number or a numeric string; "NaN" and "Infinity" are refused.</summary>
public sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadNumber(ref reader);

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value)) throw new JsonException("A double to be written is not a finite number.");
        writer.WriteNumberValue(value);
    }

    internal static double ReadNumber(ref Utf8JsonReader reader)
    {
        double value;
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (!reader.TryGetDouble(out value)) throw new JsonException("The number is out of range.");
                break;
            case JsonTokenType.String:
                var text = reader.GetString();
                // The invariant culture reads "1.5" the same on every device. The Float style
                // allows a sign, an exponent and outer spaces but no thousands separators, so
                // "1,000" is refused.
                if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
                    throw new JsonException($"'{text}' is not a number.");
                break;
            default:
                throw new JsonException($"Expected a number, found {reader.TokenType}.");
        }
        // Checked after both branches because double.TryParse accepts "NaN" and "Infinity", and an
        // oversized number such as 1e999 can parse to infinity.
        if (!double.IsFinite(value)) throw new JsonException("The number is not finite.");
        return value;
    }
}
