/*
 * Turns objects to and from JSON through two shared option sets, one compact and one indented,
 * both made by Build. A resolver modifier in Build strips properties from the metadata, so reading
 * and writing see fields only. FromJsonOverwrite reads a whole new object first and then copies
 * over just the fields that the JSON names.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Veltrace.Engine;

/// <summary>
/// The engine's JSON form of an object: its public instance fields (properties are not part of it), enums as
/// numbers, missing members left at their defaults. Bad JSON gives an <see cref="ArgumentException"/> naming the problem.
/// </summary>
public static class JsonUtility
{
    /// <summary>
    /// Kept for the life of the process because the serializer caches type metadata per options
    /// instance.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = Build(indented: false);
    private static readonly JsonSerializerOptions Pretty = Build(indented: true);

    public static string ToJson(object? value, bool prettyPrint = false)
    {
        if (value is null)
        {
            return string.Empty;
        }
        // The runtime type is passed so that fields of a derived class are written too.
        return JsonSerializer.Serialize(value, value.GetType(), prettyPrint ? Pretty : Compact);
    }

    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, Compact) ?? throw new ArgumentException($"JSON for {typeof(T).Name} is null.", nameof(json));
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"JSON for {typeof(T).Name} could not be read: {e.Message}", nameof(json), e);
        }
    }

    /// <summary>Sets the fields named in the JSON on an existing object, leaving the others as they are.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        object fresh;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            // Values are converted before the target is touched, so a JsonException here leaves it
            // unchanged.
            fresh = JsonSerializer.Deserialize(json, target.GetType(), Compact)
                ?? throw new ArgumentException($"JSON for {target.GetType().Name} is null.", nameof(json));
            // Only top-level names are walked: a nested object in the JSON replaces the target's
            // whole field value and is not merged into it. Names without a matching public field
            // are skipped.
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                FieldInfo? field = target.GetType().GetField(p.Name, BindingFlags.Public | BindingFlags.Instance);
                if (field is not null && !field.IsInitOnly)
                {
                    field.SetValue(target, field.GetValue(fresh));
                }
            }
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"JSON for {target.GetType().Name} could not be read: {e.Message}", nameof(json), e);
        }
        catch (InvalidOperationException e)
        {
            // Reached when the JSON suits the target type but its root is not an object, such as
            // an array for a list, which EnumerateObject refuses.
            throw new ArgumentException($"JSON for {target.GetType().Name} is not an object: {e.Message}", nameof(json), e);
        }
    }

    private static JsonSerializerOptions Build(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(static info =>
        {
            if (info.Kind != JsonTypeInfoKind.Object)
            {
                return;
            }
            // Runs backwards because RemoveAt shifts later entries down, and a forward loop would
            // step over the one after each removal.
            for (int i = info.Properties.Count - 1; i >= 0; i--)
            {
                if (info.Properties[i].AttributeProvider is not FieldInfo)
                {
                    info.Properties.RemoveAt(i);
                }
            }
        });
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            TypeInfoResolver = resolver,
            AllowTrailingCommas = false,
        };
    }
}
