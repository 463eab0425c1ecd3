using Veltrace.Config.Loading;

namespace Veltrace.Config;

/// <summary>A table the registry created: its member name, its resource path (null when created empty) and the table.</summary>
public sealed record ConfigTableEntry(string Member, string? Path, IQKConfigDataTable Table);
