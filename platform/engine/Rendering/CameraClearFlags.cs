namespace Veltrace.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clear colour and depth to the background colour.</summary>
    SolidColor,

    /// <summary>Clear depth only, drawing over what earlier cameras drew.</summary>
    Depth,

    /// <summary>Clear nothing.</summary>
    Nothing,

    /// <summary>Clear to the sky gradient of <see cref="RenderSettings"/> (horizon colour below, top colour above).</summary>
    Skybox,
}
