/*
 * Pairs a source file with the line a record came from.
 */
namespace Veltrace.Tools.Tables;

public sealed record RecordPlace(string File, int Line);
