namespace Veltrace.Config;

/// <summary>Loot-box types; the values are the boxes' design ids.</summary>
public enum VexboxType : uint
{
    Genesis = 2000000,
    Free = 2000001,
    Rare = 2000002,
    Proto = 2000003,
    Epic = 2000004,
    Rimstorm = 2000005,
}
