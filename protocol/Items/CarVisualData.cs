using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Veltrace.Protocol.Items;

/// <summary>
/// What another device needs to draw a car. Its text form, the nine fields joined by ';', is the realtime
/// player property "Car".
/// </summary>
public class CarVisualData
{
    public const int FieldCount = 9;

    public string CarUID = "";
    public int CarID;
    public uint BodyID;
    public uint RearID;
    public uint WheelID;
    public uint NitroID;
    public uint PaintID;
    public uint WrapID;
    public string WrapURL = "";

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0};{1};{2};{3};{4};{5};{6};{7};{8}", CarUID, CarID, BodyID, RearID, WheelID, NitroID, PaintID, WrapID, WrapURL);

    /// <summary>Reads the text form back; throws <see cref="FormatException"/> naming the field that is wrong.</summary>
    public static CarVisualData Parse(string text)
    {
        if (!TryParse(text, out var data, out var error)) throw new FormatException(error);
        return data;
    }

    public static bool TryParse(string? text, [NotNullWhen(true)] out CarVisualData? data) => TryParse(text, out data, out _);

    /// <summary>
    /// The text comes from another player, so nothing in it is trusted. The address is the last field and is split
    /// off last, so a ';' inside it stays part of it.
    /// </summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out CarVisualData? data, [NotNullWhen(false)] out string? error)
    {
        data = null;
        if (text == null)
        {
            error = "Car look text is missing.";
            return false;
        }
        var parts = text.Split(';', FieldCount);
        if (parts.Length != FieldCount)
        {
            error = $"Car look text has {parts.Length} fields, expected {FieldCount}.";
            return false;
        }
        var result = new CarVisualData { CarUID = parts[0], WrapURL = parts[8] };
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result.CarID))
        {
            error = $"Car look field CarID is not a whole number: '{parts[1]}'.";
            return false;
        }
        if (!ParseId(parts, 2, "BodyID", out result.BodyID, out error)
            || !ParseId(parts, 3, "RearID", out result.RearID, out error)
            || !ParseId(parts, 4, "WheelID", out result.WheelID, out error)
            || !ParseId(parts, 5, "NitroID", out result.NitroID, out error)
            || !ParseId(parts, 6, "PaintID", out result.PaintID, out error)
            || !ParseId(parts, 7, "WrapID", out result.WrapID, out error))
            return false;
        data = result;
        error = null;
        return true;
    }

    private static bool ParseId(string[] parts, int index, string name, out uint value, [NotNullWhen(false)] out string? error)
    {
        if (uint.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out value))
        {
            error = null;
            return true;
        }
        error = $"Car look field {name} is not a design id: '{parts[index]}'.";
        return false;
    }
}
