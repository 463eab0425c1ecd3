/*
 * Converts a TrackMap into a MapAsset in a single pass. ToMapAsset adds the mesh colliders and
 * navigation mesh, then the gameplay entity, checkpoints, start positions, pickups, boost pads,
 * gift boxes and death zones. The gameplay prototype refers to checkpoints and start positions by
 * their index in asset.Entities, so those indices must stay in step with the order of the adds.
 * The private Add helper pairs a component with a trigger box; pickups build the same kind of box
 * inline, and start positions get none.
 */
using Veltrace.Lockstep.Navigation;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Prototypes;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Simulation.Tracks;

/// <summary>
/// Turns a built track into the engine's map asset: static colliders, the race-state entity with its checkpoints,
/// grid and driving line, every track object as a trigger entity, and the navigation mesh.
/// </summary>
public static class TrackMapLoader
{
    public static MapAsset ToMapAsset(TrackMap map)
    {
        var asset = new MapAsset { Path = "Maps/" + map.Name };
        foreach (var mesh in map.StaticMeshes)
            asset.StaticColliderDefinitions.Add(new StaticColliderDefinition
            {
                Shape = Shape3DType.Mesh,
                Mesh = new TriangleMesh(mesh.Vertices, mesh.Indices),
                Tag = mesh.Tag,
                Layer = RaceSettings.DefaultLayer,
            });
        if (map.NavMeshIndices.Length > 0) asset.NavMeshes.Add(new NavMesh(map.Name, map.NavMeshVertices, map.NavMeshIndices));

        // The loops below go on filling this prototype's index lists after its entity has been
        // added.
        var gameplay = new Gameplay_Prototype { Line = map.Line };
        asset.Entities.Add(new MapEntity { Prototype = new EntityPrototype().Add(gameplay) });

        foreach (var c in map.Checkpoints)
        {
            // Count is read before the add, so it equals the index the checkpoint is about to get.
            // With the gameplay entity at 0, three checkpoints take 1, 2 and 3, and start
            // positions begin at 4.
            gameplay.Checkpoints.Add(asset.Entities.Count);
            Add(asset, c.Transform, new ComponentPrototype<Checkpoint>(new Checkpoint { RoadSign = c.RoadSign, TutorialStep = c.TutorialStep }));
        }
        // List order decides the grid slot, which is stored as a byte (0 to 255).
        for (int i = 0; i < map.StartPositions.Count; i++)
        {
            gameplay.StartPositions.Add(asset.Entities.Count);
            var t = map.StartPositions[i];
            asset.Entities.Add(new MapEntity
            {
                Prototype = new EntityPrototype().Add(new StartPosition { Slot = (byte)i }),
                Position = t.Position,
                Rotation = t.Rotation,
            });
        }
        foreach (var p in map.Pickups)
        {
            var pickup = new Pickup_Prototype { ActivationTime = p.ActivationTime, Effect = { Member = "NITRO", Nitro = { Amount = p.NitroAmount } } };
            var prototype = new EntityPrototype().Add(pickup).Add(PhysicsCollider3D.CreateBox(p.Transform.Size / 2, RaceSettings.PickupLayer, isTrigger: true));
            asset.Entities.Add(new MapEntity { Prototype = prototype, Position = p.Transform.Position, Rotation = p.Transform.Rotation });
        }
        foreach (var p in map.BoostPads)
            Add(asset, p.Transform, new BoostPad_Prototype { BoostForceMultiplier = p.BoostForceMultiplier, Duration = p.Duration });
        foreach (var g in map.GiftBoxes)
            Add(asset, g.Transform, new GiftBoxSmashPickup_Prototype { Row = g.Row, Index = g.Index });
        // The reset pose travels in the component; the zone's own transform only places the
        // trigger.
        foreach (var d in map.DeathZones)
            Add(asset, d.Transform, new DeathZone_Prototype { ForcePostion = d.ForcePosition, Position = d.ResetPosition, Rotation = d.ResetRotation });
        return asset;
    }

    static void Add(MapAsset asset, TrackTransform transform, ComponentPrototype component)
    {
        var prototype = new EntityPrototype()
            .Add(component)
            .Add(PhysicsCollider3D.CreateBox(transform.Size / 2, RaceSettings.PickupLayer, isTrigger: true));
        asset.Entities.Add(new MapEntity { Prototype = prototype, Position = transform.Position, Rotation = transform.Rotation });
    }
}
