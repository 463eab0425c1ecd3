using Veltrace.Lockstep.Navigation;

namespace Veltrace.Simulation;

public static class NavMeshUtility
{
    /// <summary>The nearest point of the navigation mesh, when one lies within <paramref name="sampleRadius"/>.</summary>
    public static bool SamplePosition(NavMesh mesh, FPVector3 position, out FPVector3 closestPosition, FP sampleRadius)
    {
        if (!mesh.TryFindClosestPoint(position, sampleRadius, out closestPosition, out _)) return false;
        return FPVector3.DistanceSquared(position, closestPosition) <= sampleRadius * sampleRadius;
    }
}
