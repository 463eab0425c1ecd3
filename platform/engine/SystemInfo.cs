namespace Veltrace.Engine;

/// <summary>What the game may ask about the machine to choose its quality.</summary>
public static class SystemInfo
{
    /// <summary>Shader capability: 35 for the OpenGL 3.3 renderer, 0 without graphics (headless).</summary>
    public static int GraphicsShaderLevel => Application.IsHeadless ? 0 : 35;

    /// <summary>Graphics memory in MB; the drivers do not tell, so a desktop-typical 1024 is assumed.</summary>
    public static int GraphicsMemorySize => 1024;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>System memory in MB.</summary>
    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public static string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>A generic model name; the machine's own name is not handed out, as callers may send it to services.</summary>
    public static string DeviceModel => "Desktop (" + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture + ")";
}
