namespace Veltrace.Game.Race.Utils;

/// <summary>Marks a field as the resource path of an asset of the given type.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ResourcePathAttribute : Attribute
{
    public ResourcePathAttribute(Type type) => Type = type;

    public Type Type { get; }
}
