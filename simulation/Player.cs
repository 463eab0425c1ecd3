/*
 * Carries one racer through a race, tick by tick. Update fills InputDesires from the bot or the
 * participant, decides whether the car must be reset, then either advances a running reset or
 * refreshes the place on the driving line, and last checks the direction. StartRace sets
 * HasStarted, which opens the driving input. CheckpointPassed enforces the checkpoint order and
 * hands the last one to LapFinished, which ends the race after the configured laps. Initialize
 * must come before the first finished lap, as it allocates the lap-time list that Deinitialize
 * frees.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Events;
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation;

/// <summary>One racer: turns input into the car's desires, counts checkpoints and laps, resets the car.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Player
{
    /// <summary>
    /// Raw values count 1/65536 steps, so this is about 0.1: the car's up axis must lean more than
    /// about 84° from vertical.
    /// </summary>
    static readonly FP UpsideDownDot = FP.FromRaw(6553);
    static readonly FP StuckDistance = FP.FromRaw(26212);
    /// <summary>
    /// 163840 / 65536 = 2.5, and the next value is 3; CheckStartBoost accepts both ends of that
    /// window.
    /// </summary>
    static readonly FP PerfectStartFrom = FP.FromRaw(163840);
    static readonly FP PerfectStartTo = FP.FromRaw(196608);
    static readonly FP WrongWayCos = FP.FromRaw(-46341); // cos 135°
    static readonly FP BotLineLimit = 25;
    static readonly FP HumanLineLimit = 750;
    /// <summary>
    /// Compared with a squared distance, so it means 10 units.
    /// </summary>
    static readonly FP ReacquireLimit = 100;

    public byte AIIndex;
    public byte FinishedLaps;
    public byte Flags;
    public byte LastCheckpoint;
    public byte NextCheckpoint;
    public byte StartPosition;
    public EPlayerType PlayerType;
    public EStartBoostType StartBoostType;
    public PlayerRef PlayerRef;
    public FP LapStartTime;
    public FP LinePositionCheckCooldown;
    public FP ResetDuration;
    public FP ResetEndHeight;
    public FP ResetStartHeight;
    public FP ResetTime;
    public FP StuckResetTime;
    public FP StuckTime;
    public InputDesires InputDesires;
    public FPVector3 LastPosition;
    public FPVector3 ResetEndPosition;
    public FPVector3 ResetStartPosition;
    public PlayerStatistics Statistics;
    public LinePosition LinePosition;

    public bool HasStarted { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }
    public bool IsFinished { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }
    public bool IsResetting { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }
    public bool IsOnLine { readonly get => Flags.IsBitSet(3); set => Flags = Flags.SetBit(3, value); }
    public bool IsWrongWay { readonly get => Flags.IsBitSet(4); set => Flags = Flags.SetBit(4, value); }
    public readonly bool IsActive => HasStarted && !IsFinished;

    public void Initialize(Frame frame) => Statistics.LapTimes = frame.AllocateList<FP>(8);

    public void Deinitialize(Frame frame) => frame.FreeList(ref Statistics.LapTimes);

    /// <summary>
    /// IsValid comes first because Index is -1 when the reference names no participant.
    /// </summary>
    public readonly bool IsConnected(Frame frame) => PlayerRef.IsValid && frame.IsPlayerPresent(PlayerRef.Index);

    public void Update(Frame frame, EntityRef entity)
    {
        ProcessInput(frame, entity);
        ref var transform = ref frame.Get<Transform3D>(entity);
        ref var vehicle = ref frame.Get<Vehicle>(entity);

        // A car in the air is left alone whatever its tilt, as it may still land on its wheels.
        if (vehicle.Grounded && FPVector3.Dot(transform.Up, FPVector3.Up) < UpsideDownDot)
            InputDesires.ResetVehicle = true;

        // While Decelerate is held the block is skipped, so StuckTime and LastPosition keep their
        // values. The test is on PlayerType, so a human's car that its bot has taken over is still
        // watched.
        if (PlayerType != EPlayerType.AI && IsActive && !InputDesires.Decelerate)
        {
            // "Almost not moving" is a speed: less than 0.4 units per second over the last tick. The move is
            // scaled to a second before its length is taken, as the square of one tick's move is below resolution.
            if (((transform.Position - LastPosition) * frame.UpdateRate).Magnitude < StuckDistance) StuckTime += frame.DeltaTime;
            else StuckTime = FP.Zero;
            LastPosition = transform.Position;
            if (StuckTime > StuckResetTime) InputDesires.ResetVehicle = true;
        }

        // A request during a running reset is dropped; starting again would put ResetTime back to
        // zero.
        if (InputDesires.ResetVehicle && !IsResetting)
        {
            vehicle.CancelBoost();
            vehicle.AirTime = FP.Zero;
            StartVehicleReset(frame, entity);
        }

        // A reset started just above takes its first step in this same tick.
        if (IsResetting)
        {
            UpdateVehicleReset(frame, entity);
            // Cleared after the reset request has been read, so the car gets no commands while it
            // is being moved.
            InputDesires.Clear();
        }
        else if (IsActive)
        {
            UpdateLinePosition(frame, entity);
        }
        // Comes after UpdateLinePosition so that it uses the segment found in this tick; during a
        // reset it uses the last known one.
        CheckWrongWay(frame, entity);
    }

    public void ProcessInput(Frame frame, EntityRef entity)
    {
        // Clearing first means that each early return below leaves empty desires. Before the start
        // the horn and the start boost get through, and after the finish nothing does.
        InputDesires.Clear();
        ref var ai = ref frame.Get<AI>(entity);
        if (!HasStarted && !ai.IsActive && PlayerRef.IsValid)
        {
            InputDesires.Horn = frame.GetPlayerInput(PlayerRef.Index).Horn;
            if (frame.GetPlayerCommand(PlayerRef.Index) is StartBoostCommand) CheckStartBoost(frame);
        }
        if (!IsActive) return;
        if (ai.IsActive)
        {
            InputDesires = ai.Input;
        }
        else if (PlayerRef.IsValid)
        {
            var input = frame.GetPlayerInput(PlayerRef.Index);
            if (input is { Autopilot: true })
            {
                // From the next tick on the car's bot drives; its desires are empty for this one.
                ai.SetActive(frame, entity, true, false);
                return;
            }
            InputDesires.CopyFromInput(input);
            // Runs after the copy, so a command can change the desires built from the input.
            if (frame.GetPlayerCommand(PlayerRef.Index) is IInputCommand command)
                command.Process(frame, entity, ref InputDesires);
        }
    }

    public void CheckStartBoost(Frame frame)
    {
        // The first attempt settles the result. With the race in its Start state, a StateTime of
        // 2.4 is a Miss, 2.5 to 3 is Perfect and 3.1 is a Miss; in another state it is a Miss at
        // once.
        if (StartBoostType != EStartBoostType.None) return;
        ref var gameplay = ref frame.GetSingleton<Gameplay>();
        if (gameplay.State != EGameplayState.Start) { StartBoostType = EStartBoostType.Miss; return; }
        var t = gameplay.StateTime;
        StartBoostType = t >= PerfectStartFrom && t <= PerfectStartTo ? EStartBoostType.Perfect : EStartBoostType.Miss;
    }

    public void StartRace(Frame frame, EntityRef entity)
    {
        if (HasStarted) return;
        HasStarted = true;
        if (PlayerType == EPlayerType.AI || !IsConnected(frame))
        {
            // Bots and absent participants are driven by the car's bot for the rest of the race.
            frame.Get<AI>(entity).SetActive(frame, entity, true, false);
            // Replaces whatever CheckStartBoost stored. The draw comes from the frame's own
            // generator, so peers stepping the same frame get the same outcome.
            StartBoostType = frame.RNG.Next() < FP.Half ? EStartBoostType.Miss : EStartBoostType.Perfect;
        }
        ref var vehicle = ref frame.Get<Vehicle>(entity);
        if (StartBoostType == EStartBoostType.Perfect)
        {
            vehicle.TurboDuration = vehicle.Template(frame).MaxTurbo;
            EventBoost.Raise(frame, entity, EBoostType.Turbo);
        }
        else if (StartBoostType == EStartBoostType.None)
        {
            // Making no attempt counts as a Miss, so the type is settled once the race has begun.
            StartBoostType = EStartBoostType.Miss;
        }
    }

    public void FinishRace(Frame frame)
    {
        if (!HasStarted) return;
        // -1 marks a racer who did not finish, since PlayerResultComparer takes times above zero
        // as real finishes. A racer already finished keeps the time from LapFinished.
        if (!IsFinished) Statistics.RaceTime = FP.MinusOne;
        IsFinished = true;
    }

    public void CheckpointPassed(Frame frame, EntityRef entity, EntityRef checkpointEntity)
    {
        var checkpoint = frame.Get<Checkpoint>(checkpointEntity);
        byte c = checkpoint.Index;
        // Touching the checkpoint just passed again is ignored. When both fields are equal, as
        // with the initial 0 and 0, checkpoint 0 is still to be passed and must go through.
        if (c == LastCheckpoint && LastCheckpoint != NextCheckpoint) return;
        // In that same starting state, crossing the last checkpoint gives neither a lap nor a
        // reset.
        if (LastCheckpoint == NextCheckpoint && checkpoint.IsLast) return;
        if (c == NextCheckpoint)
        {
            LastCheckpoint = c;
            if (checkpoint.IsLast)
            {
                LapFinished(frame, entity);
            }
            else
            {
                ref var gameplay = ref frame.GetSingleton<Gameplay>();
                NextCheckpoint = (byte)((c + 1) % gameplay.CheckpointCount);
                EventCheckpointPassed.Raise(frame, entity, checkpointEntity, gameplay.StateTime, checkpoint.RoadSign, checkpoint.TutorialStep);
            }
        }
        else
        {
            // LastCheckpoint is left unchanged, so the car goes back to the last one it passed in
            // the right order.
            StartVehicleReset(frame, entity);
            EventWrongCheckpoint.Raise(frame, entity, checkpointEntity);
        }
    }

    public void LapFinished(Frame frame, EntityRef entity)
    {
        var now = frame.GetSingleton<Gameplay>().StateTime;
        FinishedLaps++;
        // With laps ending at 40 and 75, the second lap time is 35; RaceTime below takes the full
        // 75.
        var lapTime = now - LapStartTime;
        frame.ResolveList(Statistics.LapTimes).Add(lapTime);
        // The lap is counted before this test, so with three laps the third call ends the race.
        if (FinishedLaps == frame.Config().Laps)
        {
            Statistics.RaceTime = now;
            IsFinished = true;
            EventPlayerFinished.Raise(frame, entity, now);
        }
        else
        {
            NextCheckpoint = 0;
            LapStartTime = now;
            EventLapFinished.Raise(frame, entity, lapTime);
        }
    }

    public readonly void Teleport(Frame frame, EntityRef entity, FPVector3 position, FPQuaternion rotation)
    {
        ref var transform = ref frame.Get<Transform3D>(entity);
        transform.Position = position;
        transform.Rotation = rotation;
        // Called after the transform is written, so the bot's handler finds the car at its new
        // place.
        if (frame.Has<AI>(entity)) frame.Get<AI>(entity).OnTeleport(frame, entity, position, rotation);
    }

    public void StartVehicleReset(Frame frame, EntityRef entity)
    {
        // Until the car has had a place on the driving line, no reset starts and it stays where it
        // is.
        if (!LinePosition.IsValid) return;
        var checkpoint = frame.GetSingleton<Gameplay>().GetCheckPointTransform(frame, LastCheckpoint);
        // Looks for ground up to 32 units below the checkpoint; without a hit, the checkpoint's
        // own position serves as ground.
        BeginReset(frame, entity, checkpoint.Rotation, checkpoint.Position, checkpoint.Position + FPVector3.Down * 32, checkpoint.Position);
    }

    void BeginReset(Frame frame, EntityRef entity, FPQuaternion rotation, FPVector3 probeStart, FPVector3 probeEnd, FPVector3 fallback)
    {
        IsResetting = true;
        ResetTime = FP.Zero;
        ref var body = ref frame.Get<PhysicsBody3D>(entity);
        // With the body off and the collider a trigger, physics does not fight the scripted move;
        // UpdateVehicleReset undoes both at the end.
        body.IsEnabled = false;
        body.Velocity = FPVector3.Zero;
        body.AngularVelocity = FPVector3.Zero;
        frame.Get<PhysicsCollider3D>(entity).IsTrigger = true;
        ref var transform = ref frame.Get<Transform3D>(entity);
        transform.Rotation = rotation;
        var ground = fallback;
        if (frame.Context.StaticColliders.LineCast(probeStart, probeEnd, ObjectLayerMask.Default, out var hit)) ground = hit.Point;
        // Read after the new rotation is set, so both heights are measured along the car's new up
        // axis.
        var up = transform.Up;
        ResetStartPosition = ground + up * ResetStartHeight;
        ResetEndPosition = ground + up * ResetEndHeight;
        transform.Position = ResetStartPosition;
    }

    public void UpdateVehicleReset(Frame frame, EntityRef entity)
    {
        ResetTime += frame.DeltaTime;
        // The final tick releases the car without moving it: with a duration of 1 and ticks of
        // 0.25, it is placed at 1/4, 2/4 and 3/4, then handed to physics. Returning here also
        // avoids dividing by a zero duration.
        if (ResetTime >= ResetDuration)
        {
            IsResetting = false;
            frame.Get<PhysicsBody3D>(entity).IsEnabled = true;
            frame.Get<PhysicsCollider3D>(entity).IsTrigger = false;
            return;
        }
        frame.Get<Transform3D>(entity).Position = FPVector3.Lerp(ResetStartPosition, ResetEndPosition, ResetTime / ResetDuration);
    }

    public void ForceReset(Frame frame, EntityRef entity, bool forcePosition, FPVector3 position, FPVector3 rotation)
    {
        if (!forcePosition)
        {
            ref var vehicle = ref frame.Get<Vehicle>(entity);
            vehicle.CancelBoost();
            vehicle.AirTime = FP.Zero;
            StartVehicleReset(frame, entity);
            return;
        }
        // A forced reset needs no line position; it looks for ground from 4 units above the given
        // place to 4 below.
        var up4 = FPVector3.Up * 4;
        BeginReset(frame, entity, FPQuaternion.Euler(rotation), position + up4, position - up4, position);
    }

    public void UpdateLinePosition(Frame frame, EntityRef entity)
    {
        var line = frame.DrivingLine();
        var x = frame.Get<Transform3D>(entity).Position;
        ref var ai = ref frame.GetRefOrNull<AI>(entity);
        // The null-reference test must come before ai is read, as the entity may have no AI
        // component.
        bool bot = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref ai) && ai.IsActive;
        var limit = bot ? BotLineLimit : HumanLineLimit;
        if (IsOnLine)
        {
            var r = line.GetLinePosition(x, LinePosition.PreviousIndex, out var sq, 1, 3, true);
            // Beyond the limit the old LinePosition is kept, so resets and the wrong-way check
            // still have a segment while the line is being searched for.
            if (sq < limit) { LinePosition = r; return; }
            IsOnLine = false;
            LinePositionCheckCooldown = FP.One;
            return;
        }
        // The search waits for the cooldown and for a verified frame. On other frames the cooldown
        // may fall below zero, which just lets the next verified frame search.
        if (LinePositionCheckCooldown > FP.Zero || !frame.IsVerified)
        {
            LinePositionCheckCooldown -= frame.DeltaTime;
            return;
        }
        var p = line.GetClosestConnectedPoint(x, LinePosition.IsValid ? LinePosition.PreviousIndex : -1, true, true);
        if (p == null || FPVector3.DistanceSquared(p.Position, x) > ReacquireLimit)
        {
            // Humans are caught on the line's Hard points; where none is near, on the nearest point of any kind.
            p = null;
            if (!bot)
            {
                var hard = line.GetClosestPoint(line.Points, x, out var hardSq, ELineDifficulty.Hard);
                if (hard != null && hardSq <= ReacquireLimit) p = hard;
            }
            // No distance is checked for this last resort; the limit test on foundSq below decides
            // whether it counts.
            p ??= line.GetClosestPoint(x, ELineDifficulty.None);
            if (p == null) { LinePositionCheckCooldown = FP.One; return; }
        }
        var found = line.GetLinePosition(x, p.Index, out var foundSq, 1, 3, true);
        if (foundSq < limit)
        {
            IsOnLine = true;
            LinePosition = found;
        }
        // A failed search leaves LinePosition as it was and waits out this cooldown before the
        // next try.
        LinePositionCheckCooldown = FP.One;
    }

    public void CheckWrongWay(Frame frame, EntityRef entity)
    {
        if (!LinePosition.IsValid) return;
        var line = frame.DrivingLine();
        var d = line.Segment(LinePosition.PreviousIndex, LinePosition.NextIndex).Direction;
        var forward = frame.Get<Transform3D>(entity).Forward;
        // For unit vectors, driving straight across the line gives 0 and is not flagged, while
        // driving against it gives -1 and is.
        IsWrongWay = FPVector3.Dot(d, forward) < WrongWayCos;
    }
}
