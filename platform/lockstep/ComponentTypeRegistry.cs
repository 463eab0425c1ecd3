using System.Reflection;
using System.Runtime.CompilerServices;

namespace Veltrace.Lockstep;

/// <summary>Process-wide numbering of component types, so a frame finds a type's store with one array read.</summary>
public static class ComponentTypeRegistry
{
    private static readonly object Gate = new();
    private static int _count;

    internal static int Count => Volatile.Read(ref _count);

    internal static int Assign(Type type)
    {
        lock (Gate)
        {
            CheckNoPadding(type);
            return _count++;
        }
    }

    /// <summary>
    /// Frame checksums hash raw bytes, so padding (whose bytes are undefined) would make equal states hash
    /// differently on different peers. Refuse such types up front.
    /// </summary>
    internal static void CheckNoPadding(Type type)
    {
        int declared = DeclaredSize(type);
        int actual = SizeOf(type);
        if (declared != actual)
        {
            throw new InvalidOperationException(
                $"{type.Name} has {actual - declared} padding bytes; declare it with [StructLayout(LayoutKind.Sequential, Pack = 1)] " +
                "(or order its fields so none is needed) so that frame checksums stay deterministic.");
        }
    }

    private static int DeclaredSize(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer) return SizeOf(type);
        var inline = type.GetCustomAttribute<InlineArrayAttribute>();
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (inline is not null) return DeclaredSize(fields[0].FieldType) * inline.Length;
        int sum = 0;
        foreach (var field in fields) sum += DeclaredSize(field.FieldType);
        return sum;
    }

    private static int SizeOf(Type type) =>
        (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(type).Invoke(null, null)!;
}
