/*
 * Connects engine signals to the Gameplay singleton, which OnInit creates and Update then steps
 * every tick. A player's record arriving spawns a car and binds it to that player's index; trigger
 * entries on checkpoints advance the racer and report the finish. Update and OnPlayerDataSet do
 * nothing while the singleton is absent.
 */
using Veltrace.Lockstep.Physics;

namespace Veltrace.Simulation.Systems;

/// <summary>The race state: initialisation, spawning racers as their records arrive, checkpoints, the per-tick state machine.</summary>
public sealed class GameplaySystem : SystemBase, ISignalOnInit, ISignalOnPlayerDataSet, ISignalOnTriggerEnter3D, ISignalOnMapChanged, ISignalOnCollisionEnter3D
{
    public override void Update(Frame frame)
    {
        if (frame.HasSingleton<Gameplay>()) frame.GetSingleton<Gameplay>().Update(frame);
    }

    public void OnInit(Frame frame)
    {
        ref var gameplay = ref frame.GetOrAddSingleton<Gameplay>();
        gameplay.Initialize(frame);
        // Called directly so that a navigation mesh is also chosen at the start, not only on a map
        // change.
        OnMapChanged(frame, AssetRef.None);
    }

    public void OnMapChanged(Frame frame, AssetRef previousMap)
    {
        var navMeshes = frame.Context.NavMeshes;
        // With no mesh on the map, the previous choice stays.
        if (navMeshes.Count > 0) frame.ContextUser().CurrentNavMesh = navMeshes[0];
    }

    public void OnPlayerDataSet(Frame frame, int player)
    {
        if (!frame.HasSingleton<Gameplay>()) return;
        var record = frame.GetPlayerData<RuntimePlayer>(player);
        if (record != null && record.PlayerType != EPlayerType.None)
        {
            var e = frame.GetSingleton<Gameplay>().SpawnPlayer(frame, record, EPlayerType.Player);
            if (e.IsValid && frame.Has<Player>(e))
            {
                ref var racer = ref frame.Get<Player>(e);
                racer.PlayerRef = PlayerRef.FromIndex(player);
                // Replaces the type passed to SpawnPlayer with the one in the record.
                racer.PlayerType = record.PlayerType;
            }
        }
        frame.GetSingleton<Gameplay>().OnPlayerConnected(frame);
    }

    public void OnTriggerEnter3D(Frame frame, TriggerInfo3D info)
    {
        if (!frame.Has<Checkpoint>(info.Entity) || !frame.Has<Player>(info.Other)) return;
        ref var racer = ref frame.Get<Player>(info.Other);
        if (racer.HasStarted && !racer.IsFinished)
        {
            racer.CheckpointPassed(frame, info.Other, info.Entity);
            // The guard above let in only unfinished racers, so this reports the crossing that
            // finished the race, not later ones.
            if (racer.IsFinished) frame.GetSingleton<Gameplay>().PlayerFinished(frame, info.Other);
        }
        // Tutorial rewards lie outside the started-and-unfinished guard, so they apply to any
        // racer with a Vehicle.
        var step = frame.Get<Checkpoint>(info.Entity).TutorialStep;
        if (!frame.Has<Vehicle>(info.Other)) return;
        ref var vehicle = ref frame.Get<Vehicle>(info.Other);
        if (step == ETutorialStep.nitro_8) vehicle.AddNitro(10);
        else if (step == ETutorialStep.drift_turbo_6) vehicle.TimeActiveTurboButton = 2;
    }

    public void OnCollisionEnter3D(Frame frame, CollisionInfo3D info) { }
}
