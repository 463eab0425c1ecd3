using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Veltrace.Config.Loading;

/// <summary>
/// What the loader knows of a record class: its loadable fields in column order, one reader that fills a
/// record from a line, and field getters for the indexes. The reader and getters are emitted once per class,
/// so loading converts cells without reflection.
/// </summary>
public sealed class ConfigRecordLayout<T> where T : class, new()
{
    public delegate void RecordReader(T record, ref ConfigLine line);

    // The metadata flag that [NonSerialized] sets; such fields are not columns.
    private const int NotSerializedFlag = 0x0080;

    private static ConfigRecordLayout<T>? _instance;

    private readonly ConcurrentDictionary<string, Delegate> _getters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _columnsByName;

    private ConfigRecordLayout()
    {
        Fields = ReadFieldInfo();
        _columnsByName = new Dictionary<string, int>(Fields.Count, StringComparer.Ordinal);
        foreach (var field in Fields) _columnsByName.TryAdd(field.Name, field.Index);
        Reader = RuntimeFeature.IsDynamicCodeSupported ? EmitReader(Fields) : ReflectionReader(Fields);
    }

    public static ConfigRecordLayout<T> Instance => _instance ??= new ConfigRecordLayout<T>();

    /// <summary>The loadable fields: public instance fields not marked as not serialised, base class first, in declaration order.</summary>
    public IReadOnlyList<ConfigFieldInfo> Fields { get; }

    public RecordReader Reader { get; }

    /// <summary>Column of a loadable field by exact name, else by name ignoring case; -1 when none.</summary>
    public int ColumnOf(string name)
    {
        if (_columnsByName.TryGetValue(name, out var column)) return column;
        foreach (var field in Fields)
        {
            if (string.Equals(field.Name, name, StringComparison.OrdinalIgnoreCase)) return field.Index;
        }
        return -1;
    }

    /// <summary>A getter of the public field <paramref name="fieldName"/>, which must be of type <typeparamref name="TKey"/>.</summary>
    public Func<T, TKey> GetGetter<TKey>(string fieldName)
    {
        if (_getters.TryGetValue(fieldName, out var cached))
        {
            return cached as Func<T, TKey> ?? throw WrongKeyType(fieldName, typeof(TKey));
        }
        var field = typeof(T).GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException("Field [" + fieldName + "] not found");
        if (field.FieldType != typeof(TKey)) throw WrongKeyType(fieldName, typeof(TKey));
        Func<T, TKey> getter;
        if (RuntimeFeature.IsDynamicCodeSupported)
        {
            var method = new DynamicMethod("Get_" + typeof(T).Name + "_" + fieldName, typeof(TKey), [typeof(T)], typeof(ConfigRecordLayout<T>).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ret);
            getter = method.CreateDelegate<Func<T, TKey>>();
        }
        else
        {
            getter = record => (TKey)field.GetValue(record)!;
        }
        _getters[fieldName] = getter;
        return getter;
    }

    private static InvalidOperationException WrongKeyType(string fieldName, Type keyType)
    {
        var field = typeof(T).GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
        return new InvalidOperationException(
            $"Field [{fieldName}] of {typeof(T).Name} holds {field?.FieldType.Name}; index and look it up with that type, not {keyType.Name}.");
    }

    private static List<ConfigFieldInfo> ReadFieldInfo()
    {
        var chain = new List<Type>();
        for (var type = typeof(T); type != null && type != typeof(object); type = type.BaseType) chain.Add(type);
        chain.Reverse();
        var result = new List<ConfigFieldInfo>();
        foreach (var type in chain)
        {
            var declared = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => ((int)f.Attributes & NotSerializedFlag) == 0 && !f.IsInitOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var field in declared) result.Add(new ConfigFieldInfo(result.Count, field));
        }
        return result;
    }

    private static RecordReader EmitReader(IReadOnlyList<ConfigFieldInfo> fields)
    {
        var lineType = typeof(ConfigLine);
        var method = new DynamicMethod("Read_" + typeof(T).Name, typeof(void), [typeof(T), lineType.MakeByRefType()], typeof(ConfigRecordLayout<T>).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var fail = lineType.GetMethod(nameof(ConfigLine.Fail))!;
        foreach (var field in fields)
        {
            var tryMethod = TryMethodOf(field);
            if (tryMethod == null) continue;
            var value = il.DeclareLocal(field.FieldType);
            var failed = il.DefineLabel();
            var next = il.DefineLabel();
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldc_I4, field.Index);
            il.Emit(OpCodes.Ldloca, value);
            il.Emit(OpCodes.Call, tryMethod);
            il.Emit(OpCodes.Brfalse, failed);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldloc, value);
            il.Emit(OpCodes.Stfld, field.Field);
            il.Emit(OpCodes.Br, next);
            il.MarkLabel(failed);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldc_I4, field.Index);
            il.Emit(OpCodes.Call, fail);
            il.MarkLabel(next);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<RecordReader>();
    }

    private static MethodInfo? TryMethodOf(ConfigFieldInfo field)
    {
        var lineType = typeof(ConfigLine);
        return field.Kind switch
        {
            ConfigFieldKind.Text => lineType.GetMethod(nameof(ConfigLine.TryText)),
            ConfigFieldKind.Bool => lineType.GetMethod(nameof(ConfigLine.TryBool)),
            ConfigFieldKind.Int16 => lineType.GetMethod(nameof(ConfigLine.TryInt16)),
            ConfigFieldKind.Int32 => lineType.GetMethod(nameof(ConfigLine.TryInt32)),
            ConfigFieldKind.UInt32 => lineType.GetMethod(nameof(ConfigLine.TryUInt32)),
            ConfigFieldKind.Int64 => lineType.GetMethod(nameof(ConfigLine.TryInt64)),
            ConfigFieldKind.Single => lineType.GetMethod(nameof(ConfigLine.TrySingle)),
            ConfigFieldKind.Double => lineType.GetMethod(nameof(ConfigLine.TryDouble)),
            ConfigFieldKind.DateTime => lineType.GetMethod(nameof(ConfigLine.TryDateTime)),
            ConfigFieldKind.Enum => lineType.GetMethod(nameof(ConfigLine.TryEnum))!.MakeGenericMethod(field.FieldType),
            _ => null,
        };
    }

    // Only where code cannot be emitted (ahead-of-time builds): slower, same results.
    private static RecordReader ReflectionReader(IReadOnlyList<ConfigFieldInfo> fields)
    {
        var loadable = fields.Where(f => f.Kind != ConfigFieldKind.Unsupported).ToArray();
        return (T record, ref ConfigLine line) =>
        {
            foreach (var field in loadable)
            {
                if (!line.TryText(field.Index, out var text)) continue;
                var value = field.Kind == ConfigFieldKind.Text ? text : ConfigCellParser.ConvertData(text, field.FieldType);
                if (value != null) field.Field.SetValue(record, value);
                else line.Fail(field.Index);
            }
        };
    }
}
