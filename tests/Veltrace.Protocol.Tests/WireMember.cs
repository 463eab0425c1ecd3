/*
 * Describes the members of a record as the serializer should see them, worked out by reflection
 * independently of ProtocolJson so that the tests have something to compare against. Of lists the
 * fields and then the properties, NameOf settles each JSON name, and the flags tell when a member
 * may be missing from the text or can be set.
 */
using System.Reflection;
using System.Text.Json.Serialization;

namespace Veltrace.Protocol.Tests;

/// <summary>A public field or property of a record as the JSON contract sees it.</summary>
internal sealed record WireMember(MemberInfo Member, Type Type, string JsonName, bool CanWrite)
{
    /// <summary>
    /// Without the attribute the condition is null, which compares as false, so a plain member
    /// counts as written.
    /// </summary>
    public bool OmittedWhenDefault =>
        Member.GetCustomAttribute<JsonIgnoreAttribute>()?.Condition == JsonIgnoreCondition.WhenWritingDefault;

    /// <summary>
    /// Nullable annotations on reference types are not part of the runtime type, so string and
    /// string? look alike; this context reads the annotation from metadata.
    /// </summary>
    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>A member that may hold no value (and is then left out); every other member is always written.</summary>
    public bool CanBeAbsent => Type.IsValueType
        ? Nullable.GetUnderlyingType(Type) != null
        : (Member is FieldInfo f ? Nullability.Create(f) : Nullability.Create((PropertyInfo)Member)).ReadState == NullabilityState.Nullable;

    public void Set(object target, object? value)
    {
        if (Member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)Member).SetValue(target, value);
    }

    public static IEnumerable<WireMember> Of(Type type)
    {
        // A bare JsonIgnore attribute has the condition Always and drops the member; one with
        // another condition keeps it in the list.
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.GetCustomAttribute<JsonIgnoreAttribute>()?.Condition != JsonIgnoreCondition.Always)
                yield return new WireMember(f, f.FieldType, NameOf(f), !f.IsInitOnly);
        // Indexers and properties without a getter have no JSON value. A property with no public
        // setter is listed with CanWrite false, so it is expected in the text but never filled.
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetMethod != null && p.GetIndexParameters().Length == 0
                && p.GetCustomAttribute<JsonIgnoreAttribute>()?.Condition != JsonIgnoreCondition.Always)
                yield return new WireMember(p, p.PropertyType, NameOf(p), p.SetMethod?.IsPublic == true);
    }

    private static string NameOf(MemberInfo m) => m.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? m.Name;
}
