/*
 * Finds the record types of the protocol assembly by reflection and builds instances for the
 * round-trip tests. Filled walks the writable members of a type and asks Sample for a value of
 * each; Sample calls back into Filled when a member is itself a class, so whole object trees are
 * built. One counter runs through the entire tree and makes most values distinct, which exposes
 * members that get swapped. Blank does the opposite and sets the optional members to null.
 */
using System.Collections;
using System.Text.Json;

namespace Veltrace.Protocol.Tests;

/// <summary>Finds every wire record and builds instances of it with every member given a value.</summary>
internal static class RecordSamples
{
    private static readonly string[] RecordNamespaces =
        ["Veltrace.Protocol.Records", "Veltrace.Protocol.Models", "Veltrace.Protocol.Items", "Veltrace.Protocol.Client", "Veltrace.Protocol.Wallet"];

    /// <summary>
    /// Namespaces are matched exactly, so records placed in a new one stay untested until it is
    /// added to the list above. Static classes count as abstract and drop out. The ordinal sort
    /// keeps the test order stable.
    /// </summary>
    public static IEnumerable<Type> AllRecordTypes() =>
        typeof(ProtocolJson).Assembly.GetTypes()
            .Where(t => (t.IsPublic || t.IsNestedPublic) && t.IsClass && !t.IsAbstract && RecordNamespaces.Contains(t.Namespace))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    public static TheoryData<Type> RecordTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var t in AllRecordTypes()) data.Add(t);
        return data;
    }

    public static WireMember[] WireMembers(Type type) => WireMember.Of(type).ToArray();

    public static object Filled(Type type, int depth = 0)
    {
        var counter = 0;
        return Filled(type, depth, ref counter);
    }

    private static object Filled(Type type, int depth, ref int counter)
    {
        var obj = Activator.CreateInstance(type)!;
        // Derived members without a public setter are skipped here, but they are still written to
        // the JSON and expected there.
        foreach (var m in WireMembers(type).Where(m => m.CanWrite))
            m.Set(obj, Sample(m.Type, depth, ref counter, m.JsonName));
        return obj;
    }

    private static object Sample(Type t, int depth, ref int counter, string name)
    {
        // Counting up before use means the first int sample is 101. No scalar sample equals its
        // type's default, so members omitted at default still appear in the text.
        counter++;
        // Unwrapping gives an int? member a real number, so nullable members are filled too.
        var u = Nullable.GetUnderlyingType(t) ?? t;
        if (u == typeof(string)) return "s_" + name + counter;
        if (u == typeof(int)) return 100 + counter;
        // This lies above the int limit of 2147483647, so a uint handled as an int anywhere on the
        // way would fail.
        if (u == typeof(uint)) return 3_000_000_000u + (uint)counter;
        if (u == typeof(long)) return 1_700_000_000_000L + counter;
        if (u == typeof(float)) return 1.5f + counter;
        if (u == typeof(double)) return 2.25 + counter;
        if (u == typeof(bool)) return true;
        if (u == typeof(DateTime)) return new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddMinutes(counter);
        // Clone detaches the element from its JsonDocument, so the value does not depend on that
        // document's lifetime.
        if (u == typeof(JsonElement)) return JsonDocument.Parse("{\"Car\":{\"UID\":\"x\"},\"n\":[1,2]}").RootElement.Clone();
        if (u.IsArray)
        {
            var el = u.GetElementType()!;
            var arr = Array.CreateInstance(el, 2);
            for (var i = 0; i < 2; i++) arr.SetValue(Sample(el, depth + 1, ref counter, name), i);
            return arr;
        }
        if (u.IsGenericType && u.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(u)!;
            list.Add(Sample(u.GetGenericArguments()[0], depth + 1, ref counter, name));
            return list;
        }
        if (u.IsGenericType && u.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)Activator.CreateInstance(u)!;
            // Keys are built for int and string only; a dictionary with another key type fails at
            // Add and needs a case of its own here.
            object key = u.GetGenericArguments()[0] == typeof(int) ? 500 + counter : "k" + counter;
            dict.Add(key, Sample(u.GetGenericArguments()[1], depth + 1, ref counter, name));
            return dict;
        }
        if (u.IsClass)
        {
            // Stops a record that contains itself from recursing without end. A list of records
            // uses up two levels, one for the element and one for the record inside it.
            if (depth > 6) throw new InvalidOperationException($"Record nesting too deep at {u}.");
            return Filled(u, depth + 1, ref counter);
        }
        // A record member of a type not handled above ends here, so a new member type needs its
        // own branch.
        throw new NotSupportedException($"No sample for {u} ({name}).");
    }

    /// <summary>An instance whose members that may be absent are all absent.</summary>
    public static object Blank(Type type)
    {
        var obj = Activator.CreateInstance(type)!;
        // Members that cannot be null keep the values their constructor gave them.
        foreach (var m in WireMembers(type).Where(m => m.CanWrite && m.CanBeAbsent))
            m.Set(obj, null);
        return obj;
    }
}
