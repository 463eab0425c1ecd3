namespace Veltrace.Engine;

/// <summary>Yield to resume right after the next fixed step's FixedUpdate calls (physics-rate sequences).</summary>
public sealed class WaitForFixedUpdate
{
}
