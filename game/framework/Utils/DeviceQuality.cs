namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// The device's quality levels and capabilities as the quality services read them. The desktop has three levels;
/// the capability figures are the machine's own where .NET can tell, fixed estimates otherwise.
/// </summary>
public static class DeviceQuality
{
    public static readonly string[] LevelNames = { "Low", "Medium", "High" };

    /// <summary>The current level, an index into <see cref="LevelNames"/>; owned by the graphics settings.</summary>
    public static int CurrentLevel { get; set; } = 2;

    public static int LevelCount => LevelNames.Length;

    public static int ShaderLevel { get; set; } = 45;

    public static int GraphicsMemoryMB { get; set; } = 2048;

    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;

    public static long SystemMemoryMB { get; set; } = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
}
