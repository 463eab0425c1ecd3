namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// The device's quality level and capabilities as the quality services read them: the level is the engine's;
/// the capability figures are the engine's system information.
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

    public static int ShaderLevel => Veltrace.Engine.SystemInfo.GraphicsShaderLevel;

    public static int GraphicsMemoryMB => Veltrace.Engine.SystemInfo.GraphicsMemorySize;

    public static int ProcessorCount => Veltrace.Engine.SystemInfo.ProcessorCount;

    public static long SystemMemoryMB => Veltrace.Engine.SystemInfo.SystemMemorySize;
}
