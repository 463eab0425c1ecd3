namespace Veltrace.Engine.Rendering;

/// <summary>Collects what each camera sees and hands it to the backend.</summary>
internal static class SceneRenderer
{
    public static void DrawCameras(IRenderBackend backend)
    {
    }
}
