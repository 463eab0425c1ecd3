using Veltrace.Config;

namespace Veltrace.Bench.Config;

/// <summary>A design table of generated rows, with no indexes, so a load is the reading alone.</summary>
public sealed class GeneratedRowTable : QKConfigDataTable<GeneratedRow>
{
}
