namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// The device's quality level and capabilities as the quality services read them: the level is the engine's;
/// the capability figures are the machine's own where .NET can tell, fixed estimates otherwise.
/// </summary>
public static class DeviceQuality
{
    /// <summary>The engine's current level; owned by the graphics settings.</summary>
    public static int CurrentLevel
    {
        get => Veltrace.Engine.QualitySettings.Level;
        set => Veltrace.Engine.QualitySettings.SetQualityLevel(value);
    }

    public static int LevelCount => Veltrace.Engine.QualitySettings.Names.Count;

    public static int ShaderLevel { get; set; } = 45;

    public static int GraphicsMemoryMB { get; set; } = 2048;

    public static int ProcessorCount { get; set; } = Environment.ProcessorCount;

    public static long SystemMemoryMB { get; set; } = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
}
