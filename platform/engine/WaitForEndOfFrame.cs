namespace Veltrace.Engine;

/// <summary>Yield to resume after this frame has rendered.</summary>
public sealed class WaitForEndOfFrame
{
}
