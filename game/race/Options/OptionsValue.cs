/*
 * Carries one option between OptionsData, Options and their callers. Type decides which of the
 * value fields is compared and printed; the others are left at their initial values by the
 * constructors. Options relies on Equals to tell whether an edit differs from the committed value
 * and whether a value is back at its default.
 */
namespace Veltrace.Game.Race.Options;

/// <summary>One option's key, type and value; always copied whole.</summary>
public struct OptionsValue : IEquatable<OptionsValue>
{
    public string Key;
    public EOptionsValueType Type;
    public bool BoolValue;
    public OptionsValueFloat FloatValue;
    public OptionsValueInt IntValue;
    /// <summary>
    /// The constructors start it as an empty string, but a default struct skips them and leaves
    /// null, which is why readers fall back to an empty string.
    /// </summary>
    public string StringValue;

    public OptionsValue(string key, EOptionsValueType type)
    {
        Key = key;
        Type = type;
        BoolValue = false;
        FloatValue = default;
        IntValue = default;
        StringValue = "";
    }

    public OptionsValue(string key, bool value) : this(key, EOptionsValueType.Bool) => BoolValue = value;

    public OptionsValue(string key, int value) : this(key, EOptionsValueType.Int) => IntValue.Value = value;

    public OptionsValue(string key, float value) : this(key, EOptionsValueType.Float) => FloatValue.Value = value;

    public OptionsValue(string key, string value) : this(key, EOptionsValueType.String) => StringValue = value;

    /// <summary>Key, type and the value of that type; ranges never take part.</summary>
    public readonly bool Equals(OptionsValue other)
    {
        // Values of different types are unequal even when the numbers match: Int 1 is not Float 1.
        if (!string.Equals(Key, other.Key, StringComparison.Ordinal) || Type != other.Type) return false;
        return Type switch
        {
            EOptionsValueType.Bool => BoolValue == other.BoolValue,
            EOptionsValueType.Float => FloatValue.Value.Equals(other.FloatValue.Value),
            EOptionsValueType.Int => IntValue.Value == other.IntValue.Value,
            EOptionsValueType.String => string.Equals(StringValue, other.StringValue, StringComparison.Ordinal),
            _ => true,
        };
    }

    public override readonly bool Equals(object? obj) => obj is OptionsValue v && Equals(v);

    /// <summary>
    /// The value is left out of the hash, which keeps equal options on equal hashes; 1 and 2 under
    /// one key share a hash and are told apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(Key, Type);

    public override readonly string ToString() => Type switch
    {
        EOptionsValueType.Bool => $"{Key}={BoolValue}",
        EOptionsValueType.Float => $"{Key}={FloatValue.Value}",
        EOptionsValueType.Int => $"{Key}={IntValue.Value}",
        EOptionsValueType.String => $"{Key}={StringValue}",
        _ => $"{Key}=none",
    };
}
