/*
 * Drives a race through None, Waiting, WarmUp, Start, InProgress and Finished. Initialize numbers
 * the checkpoints, shuffles the grid and stores the driving line in the frame's context, so it has
 * to run before racers spawn or are ranked. OnPlayerConnected opens the race, and Update then adds
 * up StateTime and moves on when a state's time is over or the grid is full. SpawnPlayer builds
 * each racer from its record. Once a racer has finished, the race ends when all have, or when the
 * FinishTime allowance runs out.
 */
using System.Runtime.InteropServices;
using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Events;
using Veltrace.Simulation.Prototypes;

namespace Veltrace.Simulation;

/// <summary>The race state: waits for racers, counts down, starts everyone at once, ranks them and ends the race.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Gameplay
{
    public byte CheckpointCount;
    /// <summary>
    /// Bit 0 backs IsEndGame and bit 1 backs IsInvalidMap.
    /// </summary>
    public byte Flags;
    public EGameplayState State;
    public FrameList<EntityRef> Checkpoints;
    public FrameList<EntityRef> StartPositions;
    /// <summary>
    /// Time spent in the current state; every state change here resets it to zero, since Update
    /// compares it with that state's configured duration.
    /// </summary>
    public FP StateTime;
    /// <summary>
    /// Time since IsEndGame was set, counted only while the race is InProgress and compared with
    /// FinishTime.
    /// </summary>
    public FP TimeEndGame;
    public AssetRef Prototype;

    public bool IsEndGame { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>Set when the map was refused at initialisation; such a race never leaves <see cref="EGameplayState.None"/>.</summary>
    public bool IsInvalidMap { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public void Initialize(Frame frame)
    {
        CheckpointCount = 0;
        if (frame.TryResolveList(Checkpoints, out var checkpoints))
            for (int i = 0; i < checkpoints.Count; i++)
            {
                ref var c = ref frame.Get<Checkpoint>(checkpoints[i]);
                // List order defines the lap order: the index given here is what GetNextCheckpoint
                // and GetPreviousCheckpoint count in, and the final entry is flagged as last.
                c.Index = (byte)i;
                c.IsLast = i == checkpoints.Count - 1;
                CheckpointCount++;
            }
        if (CheckpointCount < 2)
        {
            // One checkpoint would be start and finish at once and no lap could ever be counted.
            IsInvalidMap = true;
            SimulationLog.Error($"Invalid map: {CheckpointCount} checkpoints, a race needs at least 2");
        }
        PrepareStartPositions(frame);
        var prototype = frame.FindAsset<Gameplay_Prototype>(Prototype);
        // A missing prototype or line is replaced by an empty line, so the context holds a line
        // object in either case.
        var line = prototype?.Line ?? new Tracks.DrivingLine();
        line.PrepareSegments();
        frame.ContextUser().DrivingLine = line;
    }

    /// <summary>
    /// Fills the context with the slots 0 to PlayerCount - 1 in random order. The list is cleared
    /// first, so a repeated call does not add slots twice. SpawnPlayer reads it by the number of
    /// racers already present.
    /// </summary>
    public readonly void PrepareStartPositions(Frame frame)
    {
        var slots = frame.ContextUser().StartPositions;
        slots.Clear();
        int count = frame.Config().PlayerCount;
        for (int i = 0; i < count; i++) slots.Add((byte)i);
        slots.Shuffle(frame);
    }

    public void Update(Frame frame)
    {
        var config = frame.Config();
        StateTime += frame.DeltaTime;
        // This switch moves the state on by time, and the second one acts on the state that
        // results. A race that leaves Start is therefore already handled as InProgress in the same
        // update.
        switch (State)
        {
            case EGameplayState.Waiting:
                if (StateTime >= config.WaitingTime) SetState(frame, EGameplayState.WarmUp);
                break;
            case EGameplayState.WarmUp:
                if (StateTime >= config.WarmUpTime)
                {
                    State = EGameplayState.Start;
                    StateTime = FP.Zero;
                    return;
                }
                break;
            case EGameplayState.Start:
                if (StateTime >= config.StartTime)
                {
                    State = EGameplayState.InProgress;
                    StateTime = FP.Zero;
                    StartRace(frame);
                }
                break;
        }
        switch (State)
        {
            case EGameplayState.InProgress:
                // Ranks once every UpdateRate frames: at a rate of 60, on frames 60, 120 and so
                // on.
                if (frame.IsVerified && frame.Number % frame.UpdateRate == 0) RecalculatePositions(frame);
                if (IsEndGame)
                {
                    TimeEndGame += frame.DeltaTime;
                    if (TimeEndGame >= config.FinishTime) ForceRaceFinish(frame);
                }
                break;
            case EGameplayState.Waiting:
                // A full grid ends the waiting early, without letting WaitingTime run out.
                if (frame.ComponentCount<Player>() >= config.PlayerCount) SetState(frame, EGameplayState.WarmUp);
                break;
        }
    }

    /// <summary>
    /// Enters a state and runs its entry action. Asking for the current state does nothing unless
    /// force is set, which runs the action again. State is written before the action, because
    /// SpawnPlayer looks at it to decide whether a new racer starts driving at once.
    /// </summary>
    public void SetState(Frame frame, EGameplayState state, bool force = false)
    {
        if (state == State && !force) return;
        State = state;
        StateTime = FP.Zero;
        switch (state)
        {
            case EGameplayState.Waiting: AddAIPlayers(frame); break;
            case EGameplayState.WarmUp: if (frame.Config().FillInAIOnStart) FillInAI(frame); break;
            case EGameplayState.InProgress: StartRace(frame); break;
            case EGameplayState.Finished: FinishRace(frame); break;
        }
    }

    public void OnPlayerConnected(Frame frame)
    {
        // Only a connection that finds the race in None opens it; later ones return here, so the
        // configured bots are not added again.
        if (State != EGameplayState.None || IsInvalidMap) return;
        State = EGameplayState.Waiting;
        StateTime = FP.Zero;
        AddAIPlayers(frame);
    }

    public void AddAIPlayers(Frame frame)
    {
        var config = frame.Config();
        for (int i = 0; i < config.AIPlayerCount; i++)
            if (config.AIPlayers != null && i < config.AIPlayers.Length) SpawnPlayer(frame, config.AIPlayers[i], EPlayerType.AI);
    }

    public void FillInAI(Frame frame)
    {
        var config = frame.Config();
        // With PlayerCount 8, AIPlayerCount 3 and 5 racers present, 3 are missing and records 3, 4
        // and 5 are used, since the first AIPlayerCount records belong to AddAIPlayers. A full
        // grid gives zero and the loop does not run.
        int missing = config.PlayerCount - frame.ComponentCount<Player>();
        for (int i = 0; i < missing; i++)
        {
            int j = config.AIPlayerCount + i;
            if (config.AIPlayers != null && j < config.AIPlayers.Length) SpawnPlayer(frame, config.AIPlayers[j], EPlayerType.AI);
            else SimulationLog.Error(string.Format("Missing RuntimePlayer in RuntimeConfig for AI with index {0}", j));
        }
    }

    /// <summary>
    /// Creates a racer from its record and returns its entity, or EntityRef.None after logging when
    /// the grid is full or the record names no usable car.
    /// </summary>
    public EntityRef SpawnPlayer(Frame frame, RuntimePlayer? record, EPlayerType type)
    {
        var config = frame.Config();
        // Counted before the entity is created, so it is also the newcomer's zero-based place in
        // the spawn order.
        int n = frame.ComponentCount<Player>();
        if (n >= config.PlayerCount)
        {
            SimulationLog.Error(string.Format("Cannot spawn another player. Max player count: {0}", n));
            return EntityRef.None;
        }
        // A record names its car by asset id; only a car template of this session (a racer with a vehicle) will do,
        // so a record from a peer cannot make the race spawn something else.
        var car = record == null || !record.CarPrototype.IsValid ? null : frame.FindAsset<EntityPrototype>(record.CarPrototype);
        if (record == null || car == null || car.Find<Player_Prototype>() == null || car.Find<Vehicle_Prototype>() == null)
        {
            SimulationLog.Error("Cannot spawn player. Invalid player data.");
            return EntityRef.None;
        }
        var e = frame.Create(record.CarPrototype);
        ApplyCarStats(frame, e, record);

        var context = frame.ContextUser();
        // With shuffled slots 2, 0, 1 the second racer (n = 1) takes slot 0. Past the end of the
        // list the spawn order itself is the slot.
        int slot = n < context.StartPositions.Count ? context.StartPositions[n] : n;
        ref var player = ref frame.Get<Player>(e);
        if (frame.TryResolveList(StartPositions, out var starts) && slot < starts.Count)
        {
            var start = frame.Get<Transform3D>(starts[slot]);
            player.Teleport(frame, e, start.Position, start.Rotation);
            player.StartPosition = (byte)slot;
            player.PlayerType = type;
            player.AIIndex = record.AIIndex;
        }
        else
        {
            SimulationLog.Error(string.Format("No free starting position. Requested starting position: {0}", slot));
        }
        if (frame.Has<AI>(e))
            frame.Get<AI>(e).Config = record.AIConfig.IsValid ? record.AIConfig : config.DefaultAIConfig;
        context.Players[e] = record;
        // StartRace has already gone through the racers by now, so a late one must be started
        // here.
        if (State == EGameplayState.InProgress) frame.Get<Player>(e).StartRace(frame, e);
        return e;
    }

    /// <summary>A racer's car stats go to its own car, clamped to what the car's template allows.</summary>
    static void ApplyCarStats(Frame frame, EntityRef e, RuntimePlayer record)
    {
        ref var vehicle = ref frame.Get<Vehicle>(e);
        var template = vehicle.Template(frame);
        // A stat overrides the created car's value only above FP.OneRaw; a record that leaves it
        // at zero keeps that value.
        if (record.Acceleration.RawValue > FP.OneRaw) vehicle.EngineForwardForce = template.ClampStat(record.Acceleration, template.EngineForwardForce);
        if (record.MaxSpeed.RawValue > FP.OneRaw) vehicle.ApproximateMaxSpeed = template.ClampStat(record.MaxSpeed, template.ApproximateMaxSpeed);
        if (record.BoostAccelAdd.RawValue > FP.OneRaw) vehicle.MaxNitro = template.ClampStat(record.BoostAccelAdd, template.MaxNitro);
        if (record.DriftAddNitroPerSec.RawValue > FP.OneRaw) vehicle.DriftAddNitroPerSec = template.ClampStat(record.DriftAddNitroPerSec, template.DriftAddNitroPerSec);
        if (record.MaxSteer.RawValue > FP.OneRaw && frame.Has<Steering>(e))
        {
            ref var steering = ref frame.Get<Steering>(e);
            var steeringTemplate = steering.Template(frame);
            steering.MaxRotationSpeed = template.ClampStat(record.MaxSteer, steeringTemplate.MaxRotationSpeed);
        }
    }

    public readonly void StartRace(Frame frame)
    {
        foreach (var entry in frame.Iterate<Player>()) entry.Component.StartRace(frame, entry.Entity);
        EventRaceStarted.Raise(frame);
    }

    public void PlayerFinished(Frame frame, EntityRef racer)
    {
        CheckRaceFinish(frame);
        RecalculatePositions(frame);
    }

    public void CheckRaceFinish(Frame frame)
    {
        // The first finisher sets this and so starts the TimeEndGame count in Update; the loop
        // then returns as long as one racer is still driving.
        IsEndGame = true;
        foreach (var entry in frame.Iterate<Player>())
            if (!entry.Component.IsFinished) return;
        if (State == EGameplayState.Finished) return;
        State = EGameplayState.Finished;
        StateTime = FP.Zero;
        FinishRace(frame);
    }

    public readonly void FinishRace(Frame frame)
    {
        // Ranking comes first, so positions are up to date when the racers' own FinishRace and the
        // event run.
        RecalculatePositions(frame);
        foreach (var entry in frame.Iterate<Player>()) entry.Component.FinishRace(frame);
        EventRaceFinished.Raise(frame);
    }

    /// <summary>
    /// Ends the race even with racers still driving. The state check keeps FinishRace from running
    /// twice.
    /// </summary>
    public void ForceRaceFinish(Frame frame)
    {
        if (State != EGameplayState.Finished)
        {
            State = EGameplayState.Finished;
            StateTime = FP.Zero;
            FinishRace(frame);
        }
        RecalculatePositions(frame);
    }

    public readonly void RecalculatePositions(Frame frame)
    {
        var results = ListPool<PlayerResult>.Get(32);
        var line = frame.DrivingLine();
        int order = 0;
        foreach (var entry in frame.Iterate<Player>())
        {
            ref var p = ref entry.Component;
            results.Add(new PlayerResult
            {
                Entity = entry.Entity,
                RaceTime = p.Statistics.RaceTime,
                CompletedCheckpoints = CheckpointCount * p.FinishedLaps + p.NextCheckpoint,
                LapDistance = p.LinePosition.GetDistance(line),
                Order = order++,
            });
        }
        results.Sort(PlayerResultComparer.Comparison);
        for (int i = 0; i < results.Count; i++)
            frame.Get<Player>(results[i].Entity).Statistics.Position = (byte)(i + 1);
        // The list goes back to the pool for reuse, so nothing may hold on to it after this.
        ListPool<PlayerResult>.Return(results);
    }

    /// <summary>
    /// Wraps at the end of the lap: with 5 checkpoints, index 4 leads to 0.
    /// </summary>
    public readonly int GetNextCheckpoint(int index) => CheckpointCount == 0 ? index + 1 : (index + 1) % CheckpointCount;

    /// <summary>
    /// Adding the count first keeps the remainder from going negative: with 5 checkpoints, index 0
    /// leads back to 4.
    /// </summary>
    public readonly int GetPreviousCheckpoint(int index) => CheckpointCount == 0 ? index : (index + CheckpointCount - 1) % CheckpointCount;

    public readonly Transform3D GetCheckPointTransform(Frame frame, int index)
        => frame.Get<Transform3D>(frame.ResolveList(Checkpoints)[index]);
}
