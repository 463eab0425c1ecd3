namespace Veltrace.Engine.Rendering;

/// <summary>One camera's 3D pass as handed to the backend; reused every frame.</summary>
public sealed class RenderView
{
}
