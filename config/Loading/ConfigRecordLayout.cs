using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Veltrace.Config.Loading;

/// <summary>
/// What the loader knows of a record class: its loadable fields in column order, one reader that creates a
/// record and fills it from a line, and field getters for the indexes. The table classes ship compiled
/// readers (<see cref="ConfigGeneratedReaders"/>) and read index keys by reflection; any other record class
/// gets its reader and getters emitted once. Nothing
/// here is generic over the record class, because every generic instantiation costs a cold start.
/// </summary>
public sealed class ConfigRecordLayout : IConfigColumns
{
    /// <summary>Creates a record with its defaults and stores every cell that converts.</summary>
    public delegate object RecordReader(ref ConfigLine line);

    // The metadata flag that [NonSerialized] sets; such fields are not columns.
    private const int NotSerializedFlag = 0x0080;

    private static readonly Dictionary<Type, ConfigRecordLayout> Layouts = [];

    private readonly Dictionary<string, Func<object, object?>> _getters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _columnsByName;
    private readonly string[] _columns;
    private readonly ConfigGeneratedReader? _generated;
    private IReadOnlyList<ConfigFieldInfo>? _fields;

    private ConfigRecordLayout(Type recordType, ConfigGeneratedReader? compiled)
    {
        RecordType = recordType;
        // Only this assembly's record classes are in the generated list: others need not load it.
        var generated = compiled;
        if (generated == null && recordType.Assembly == typeof(ConfigRecordLayout).Assembly) ConfigGeneratedReaders.ByType.TryGetValue(recordType, out generated);
        if (generated != null)
        {
            _generated = generated;
            _columns = generated.FieldNames;
            Reader = generated.Reader;
        }
        else
        {
            if (recordType.GetConstructor(Type.EmptyTypes) == null) throw new InvalidOperationException($"Record class {recordType.Name} needs a constructor without arguments.");
            _fields = ReadFieldInfo(recordType);
            _columns = _fields.Select(f => f.Name).ToArray();
            Reader = RuntimeFeature.IsDynamicCodeSupported ? EmitReader(recordType, _fields) : ReflectionReader(recordType, _fields);
        }
        _columnsByName = new Dictionary<string, int>(_columns.Length, StringComparer.Ordinal);
        for (var i = 0; i < _columns.Length; i++) _columnsByName.TryAdd(_columns[i], i);
    }

    public Type RecordType { get; }

    /// <summary>True when the record class is read by compiled code (generated or given) rather than emitted code.</summary>
    public bool IsGenerated => _generated != null;

    public int ColumnCount => _columns.Length;

    /// <summary>The loadable fields: public instance fields not marked as not serialised, base class first, in declaration order.</summary>
    public IReadOnlyList<ConfigFieldInfo> Fields => _fields ??= ReadFieldInfo(RecordType);

    /// <summary>The column names the reader was made for; equal to the names of <see cref="Fields"/> unless the compiled readers are stale.</summary>
    public IReadOnlyList<string> Columns => _columns;

    public RecordReader Reader { get; }

    /// <summary>The layout of a record class, made on first use.</summary>
    public static ConfigRecordLayout Of(Type recordType)
    {
        lock (Layouts)
        {
            if (!Layouts.TryGetValue(recordType, out var layout)) Layouts[recordType] = layout = new ConfigRecordLayout(recordType, null);
            return layout;
        }
    }

    /// <summary>
    /// Has a record class from outside this assembly read by compiled code, as the tables' own classes are:
    /// <paramref name="reader"/> reads <paramref name="columns"/> (','-separated, the names of <see cref="Fields"/>
    /// in order). Emitting a reader costs tens of milliseconds at a process's first load.
    /// </summary>
    /// <exception cref="InvalidOperationException">The class has already been read.</exception>
    public static void UseCompiledReader(Type recordType, RecordReader reader, string columns)
    {
        lock (Layouts)
        {
            if (Layouts.ContainsKey(recordType)) throw new InvalidOperationException($"Record class {recordType.Name} is already read by the loader; give its compiled reader before its first load.");
            Layouts[recordType] = new ConfigRecordLayout(recordType, new ConfigGeneratedReader(reader, columns));
        }
    }

    public string ColumnName(int index) => _columns[index];

    /// <summary>Column of a loadable field by exact name, else by name ignoring case; -1 when none.</summary>
    public int ColumnOf(string name)
    {
        if (_columnsByName.TryGetValue(name, out var column)) return column;
        for (var i = 0; i < _columns.Length; i++)
        {
            if (string.Equals(_columns[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    /// <summary>A getter of the public field <paramref name="fieldName"/> (boxed), which must be of type <paramref name="keyType"/>.</summary>
    /// <exception cref="InvalidOperationException">"Field [name] not found", or the field is of another type.</exception>
    public Func<object, object?> GetGetter(string fieldName, Type keyType)
    {
        lock (_getters)
        {
            var field = RecordType.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException("Field [" + fieldName + "] not found");
            if (field.FieldType != keyType)
            {
                throw new InvalidOperationException(
                    $"Field [{fieldName}] of {RecordType.Name} holds {field.FieldType.Name}; index and look it up with that type, not {keyType.Name}.");
            }
            if (_getters.TryGetValue(fieldName, out var cached)) return cached;
            // Compiled record classes read index keys through reflection: an index is built once per load, and
            // a compiled getter per class would cost more to compile at start-up than all its calls.
            Func<object, object?> getter = _generated == null && RuntimeFeature.IsDynamicCodeSupported ? EmitGetter(RecordType, field) : field.GetValue;
            _getters[fieldName] = getter;
            return getter;
        }
    }

    private static List<ConfigFieldInfo> ReadFieldInfo(Type recordType)
    {
        var chain = new List<Type>();
        for (var type = recordType; type != null && type != typeof(object); type = type.BaseType) chain.Add(type);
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

    private static Func<object, object?> EmitGetter(Type recordType, FieldInfo field)
    {
        var method = new DynamicMethod("Get_" + recordType.Name + "_" + field.Name, typeof(object), [typeof(object)], typeof(ConfigRecordLayout).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, recordType);
        il.Emit(OpCodes.Ldfld, field);
        if (field.FieldType.IsValueType) il.Emit(OpCodes.Box, field.FieldType);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    private static RecordReader EmitReader(Type recordType, IReadOnlyList<ConfigFieldInfo> fields)
    {
        var lineType = typeof(ConfigLine);
        var method = new DynamicMethod("Read_" + recordType.Name, typeof(object), [lineType.MakeByRefType()], typeof(ConfigRecordLayout).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var fail = lineType.GetMethod(nameof(ConfigLine.Fail))!;
        var record = il.DeclareLocal(recordType);
        il.Emit(OpCodes.Newobj, recordType.GetConstructor(Type.EmptyTypes)!);
        il.Emit(OpCodes.Stloc, record);
        foreach (var field in fields)
        {
            var tryMethod = TryMethodOf(field);
            if (tryMethod == null) continue;
            var value = il.DeclareLocal(field.FieldType);
            var failed = il.DefineLabel();
            var next = il.DefineLabel();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldc_I4, field.Index);
            il.Emit(OpCodes.Ldloca, value);
            il.Emit(OpCodes.Call, tryMethod);
            il.Emit(OpCodes.Brfalse, failed);
            il.Emit(OpCodes.Ldloc, record);
            il.Emit(OpCodes.Ldloc, value);
            il.Emit(OpCodes.Stfld, field.Field);
            il.Emit(OpCodes.Br, next);
            il.MarkLabel(failed);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldc_I4, field.Index);
            il.Emit(OpCodes.Call, fail);
            il.MarkLabel(next);
        }
        il.Emit(OpCodes.Ldloc, record);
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
    private static RecordReader ReflectionReader(Type recordType, IReadOnlyList<ConfigFieldInfo> fields)
    {
        var loadable = fields.Where(f => f.Kind != ConfigFieldKind.Unsupported).ToArray();
        return (ref ConfigLine line) =>
        {
            var record = Activator.CreateInstance(recordType)!;
            foreach (var field in loadable)
            {
                if (!line.TryText(field.Index, out var text)) continue;
                var value = field.Kind == ConfigFieldKind.Text ? text : ConfigCellParser.ConvertData(text, field.FieldType);
                if (value != null) field.Field.SetValue(record, value);
                else line.Fail(field.Index);
            }
            return record;
        };
    }
}
