using System.Reflection;

namespace Veltrace.Config.Loading;

/// <summary>One loadable field of a record class: its column number, name and conversion.</summary>
public sealed class ConfigFieldInfo
{
    public ConfigFieldInfo(int index, FieldInfo field)
    {
        Index = index;
        Field = field;
        Kind = ConfigCellParser.KindOf(field.FieldType);
    }

    /// <summary>Column of the field in the text form, from 0.</summary>
    public int Index { get; }

    public FieldInfo Field { get; }

    public string Name => Field.Name;

    public Type FieldType => Field.FieldType;

    public ConfigFieldKind Kind { get; }
}
