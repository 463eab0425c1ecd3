namespace Veltrace.Config.Loading;

/// <summary>The cell conversions the text loader knows; <see cref="Unsupported"/> fields keep their defaults.</summary>
public enum ConfigFieldKind
{
    Unsupported,
    Text,
    Bool,
    Int16,
    Int32,
    UInt32,
    Int64,
    Single,
    Double,
    DateTime,
    Enum,
}
