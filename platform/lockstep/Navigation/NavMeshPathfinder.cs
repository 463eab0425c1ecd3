using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Navigation;

/// <summary>
/// Path finding on a navigation mesh for one entity; the navigation system plans the path and moves the
/// entity (its <see cref="Transform3D"/>) along it at the speed of its <see cref="NavMeshSteeringAgent"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct NavMeshPathfinder
{
    private const byte ActiveBit = 1;
    private const byte RepathBit = 2;

    public FPVector3 Target;
    public FrameList<FPVector3> Path;
    public int WaypointIndex;
    public int NavMeshIndex;
    public byte Flags;

    /// <summary>Moving towards a target.</summary>
    public readonly bool IsActive => (Flags & ActiveBit) != 0;

    /// <summary>Sets a target on a navigation mesh (by its index in the map) and starts moving.</summary>
    public void SetTarget(FPVector3 target, int navMeshIndex = 0)
    {
        Target = target;
        NavMeshIndex = navMeshIndex;
        Flags |= ActiveBit | RepathBit;
    }

    /// <summary>Sets a target on one of the map's navigation meshes, given as the mesh itself.</summary>
    public static void SetTarget(Frame frame, EntityRef entity, FPVector3 target, NavMesh mesh)
    {
        int index = -1;
        var meshes = frame.Context.NavMeshes;
        for (int i = 0; i < meshes.Count; i++) if (ReferenceEquals(meshes[i], mesh)) index = i;
        if (index < 0) throw new ArgumentException($"Navigation mesh {mesh?.Name} is not one of the map's meshes.", nameof(mesh));
        frame.Get<NavMeshPathfinder>(entity).SetTarget(target, index);
    }

    /// <summary>Asks for a new plan on the next navigation step.</summary>
    public void ForceRepath() => Flags |= RepathBit;

    internal readonly bool NeedsRepath => (Flags & RepathBit) != 0;
    internal void ClearRepath() => Flags = (byte)(Flags & ~RepathBit);
    internal void Deactivate() => Flags = (byte)(Flags & ~(ActiveBit | RepathBit));

    /// <summary>Stops moving and resets the entity's steering velocity.</summary>
    public static void Stop(Frame frame, EntityRef entity)
    {
        ref var pathfinder = ref frame.GetRefOrNull<NavMeshPathfinder>(entity);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pathfinder)) pathfinder.Deactivate();
        ref var agent = ref frame.GetRefOrNull<NavMeshSteeringAgent>(entity);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref agent)) agent.Velocity = FPVector2.Zero;
    }
}
