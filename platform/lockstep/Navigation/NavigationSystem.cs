/*
 * Plans and follows paths for every entity that has an active NavMeshPathfinder and a Transform3D.
 * Update first serves a pending repath, copying the planned points from the shared scratch list
 * _path into the frame list held by the component, then calls Move. Move reads that frame list
 * back, spends one tick's travel distance along it, and writes the position, velocity and facing.
 */
using System.Runtime.CompilerServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Navigation;

/// <summary>Plans paths for path finders that asked for one and moves their entities along them.</summary>
public sealed class NavigationSystem : SystemBase
{
    private static readonly FP SnapDistance = FP.FromInt(4);
    private readonly List<FPVector3> _path = new();

    public override void Update(Frame frame)
    {
        var meshes = frame.Context.NavMeshes;
        FP dt = frame.DeltaTime;
        foreach (var entry in frame.Iterate<NavMeshPathfinder>())
        {
            ref var pathfinder = ref entry.Component;
            if (!pathfinder.IsActive) continue;
            ref var transform = ref frame.GetRefOrNull<Transform3D>(entry.Entity);
            if (Unsafe.IsNullRef(ref transform)) continue;
            ref var agent = ref frame.TryGetOrAddComponent<NavMeshSteeringAgent>(entry.Entity);
            if (pathfinder.NeedsRepath)
            {
                pathfinder.ClearRepath();
                // The list is allocated once per pathfinder; later repaths clear and refill it.
                if (!pathfinder.Path.IsValid) pathfinder.Path = frame.AllocateList<FPVector3>(8);
                var stored = frame.ResolveList(pathfinder.Path);
                stored.Clear();
                // Point 0 of the path is never walked to; movement heads for point 1 first.
                pathfinder.WaypointIndex = 1;
                // The unsigned compare rejects both ends at once: -1 becomes 4294967295, which is
                // not below Count, so meshes is not indexed.
                bool planned = (uint)pathfinder.NavMeshIndex < (uint)meshes.Count
                    && meshes[pathfinder.NavMeshIndex].FindPath(transform.Position, pathfinder.Target, SnapDistance, _path);
                if (!planned)
                {
                    pathfinder.Deactivate();
                    // The continue below skips Move, so without this the agent would keep the
                    // velocity of its last tick.
                    agent.Velocity = FPVector2.Zero;
                    continue;
                }
                foreach (var point in _path) stored.Add(point);
            }
            Move(frame, ref pathfinder, ref agent, ref transform, dt);
        }
    }

    private static void Move(Frame frame, ref NavMeshPathfinder pathfinder, ref NavMeshSteeringAgent agent, ref Transform3D transform, FP dt)
    {
        var path = frame.ResolveList(pathfinder.Path);
        FP budget = agent.MaxSpeed * dt;
        FPVector3 start = transform.Position;
        // One tick may pass several waypoints: with a budget of 3 and the next waypoint 1 away, 1
        // is spent reaching it and 2 carries on towards the following one.
        while (budget.RawValue > 0 && pathfinder.WaypointIndex < path.Count)
        {
            FPVector3 waypoint = path[pathfinder.WaypointIndex];
            bool last = pathfinder.WaypointIndex == path.Count - 1;
            FPVector3 delta = waypoint - transform.Position;
            FP distance = delta.Magnitude;
            FP stop = last ? agent.StoppingDistance : FP.Zero;
            if (distance <= stop + budget)
            {
                // With distance 5, stop 2 and budget 4 the step is 3, ending 2 short of the goal.
                // Already inside the stopping distance, the step is 0 rather than a move
                // backwards.
                FP step = FPMath.Max(distance - stop, FP.Zero);
                // Standing exactly on the waypoint would otherwise divide by zero.
                if (distance.RawValue > 0) transform.Position += delta * (step / distance);
                budget -= step;
                if (last)
                {
                    pathfinder.Deactivate();
                    break;
                }
                pathfinder.WaypointIndex++;
                continue;
            }
            transform.Position += delta * (budget / distance);
            budget = FP.Zero;
        }
        FPVector3 moved = transform.Position - start;
        // Velocity comes from the distance really covered on X and Z, not from MaxSpeed.
        agent.Velocity = dt.RawValue > 0 ? new FPVector2(moved.X / dt, moved.Z / dt) : FPVector2.Zero;
        // Must follow the line above: on the arrival tick the entity moved, yet it reports
        // standing still.
        if (!pathfinder.IsActive) agent.Velocity = FPVector2.Zero;
        // Height is dropped so slopes do not tilt the entity; without horizontal movement it keeps
        // its rotation.
        var flat = new FPVector3(moved.X, FP.Zero, moved.Z);
        if (!flat.IsZero) transform.Rotation = FPQuaternion.LookRotation(flat, FPVector3.Up);
    }
}
