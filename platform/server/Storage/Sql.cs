/*
 * Turns database columns into plain C# values for row mappers, with SQL NULL read as an empty or
 * zero value instead of throwing.
 */
using System.Data;

namespace Veltrace.Server.Storage;

/// <summary>Small readers for columns, so row mapping stays one line per field.</summary>
public static class Sql
{
    public static (string, object?) P(string name, object? value) => (name, value);

    public static string Str(this IDataRecord r, int i) => r.IsDBNull(i) ? "" : r.GetString(i);
    public static long Long(this IDataRecord r, int i) => r.IsDBNull(i) ? 0 : r.GetInt64(i);
    public static int Int(this IDataRecord r, int i) => r.IsDBNull(i) ? 0 : (int)r.GetInt64(i);
    /// <summary>
    /// Any non-zero integer is true, which fits the 1 and 0 that SqliteStoreSession binds for
    /// booleans.
    /// </summary>
    public static bool Bool(this IDataRecord r, int i) => !r.IsDBNull(i) && r.GetInt64(i) != 0;
    public static byte[] Bytes(this IDataRecord r, int i) => r.IsDBNull(i) ? [] : (byte[])r.GetValue(i);
}
