/*
 * Moves a bot's target entity, either itself along the driving line or through a
 * NavMeshPathfinder. Update compares the bot's desires with the stored mode and destination, stops
 * or restarts on a change, and in line mode calls UpdateLineMove. That snaps the entity to the
 * line when IsOnLine is false, waits while the car is too far away, and otherwise advances
 * LinePosition and derives the transform from it. ChooseNextPoint picks the branch at forks. The
 * line methods read the configuration from frame.EntityContext(), which must point at the bot that
 * owns this target.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Navigation;
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation.Bots;

/// <summary>A bot's pace target: runs ahead of its car along the driving line (or over the navigation mesh).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AIRabbit
{
    static readonly FP WaitDistance = 6;
    /// <summary>
    /// A squared distance: a connected point 10 or more units away is not used for snapping.
    /// </summary>
    static readonly FP SnapLimit = 100;
    static readonly Func<Frame, DrivingLine, LinePoint, LinePoint?> NextPointChooser = ChooseNextPoint;

    public byte Flags;
    public EFollowMode Mode;
    public sbyte LastCheckpoint;
    /// <summary>
    /// Index of the line point where the run ends, or -1 when none is known.
    /// </summary>
    public short DestinationLinePoint;
    public EntityRef Chaser;
    public FP LineOffset;
    public FP LineOffsetChangeCooldown;
    public FP LineSpeedMultiplier;
    public FP MaxSpeed;
    public FP TargetLineOffset;
    public FP TargetSpeed;
    public FPVector3 Destination;
    public LinePosition LinePosition;

    public bool HasDestination { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }
    public bool IsOnLine { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }
    public bool HasStarted { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }

    public void Initialize(Frame frame, EntityRef entity, EntityRef chaser)
    {
        Destination = FPVector3.Zero;
        DestinationLinePoint = -1;
        HasDestination = false;
        Chaser = chaser;
        LastCheckpoint = -1;
        Mode = EFollowMode.Line;
    }

    public void Update(Frame frame, EntityRef entity, AIDesires desires)
    {
        if (desires.FollowMode != Mode)
        {
            // Stopped under the old mode, since Stop only halts the pathfinder while Mode is still
            // NavMesh.
            Stop(frame, entity);
            Mode = desires.FollowMode;
        }
        // A changed wish clears and stops first, which lets the block below take up the new
        // destination in the same tick. A zero wish stands for no destination, so the target then
        // stays stopped.
        if (desires.Destination != Destination) ClearDestination(frame, entity, true);
        if (!HasStarted && !desires.Destination.IsZero)
        {
            SetDestination(frame, entity, desires.Destination, false);
            Start(frame, entity);
        }
        if (Mode == EFollowMode.Line && HasStarted) UpdateLineMove(frame, entity);
    }

    public void SetDestination(Frame frame, EntityRef entity, FPVector3 destination, bool start)
    {
        if (destination == Destination) return;
        Destination = destination;
        HasDestination = true;
        LastCheckpoint = -1;
        DestinationLinePoint = Mode == EFollowMode.Line ? GetDestinationLinePoint(frame, destination, 3) : (short)-1;
        if (start) Start(frame, entity);
    }

    public void ClearDestination(Frame frame, EntityRef entity, bool stop)
    {
        Destination = FPVector3.Zero;
        DestinationLinePoint = -1;
        HasDestination = false;
        LastCheckpoint = -1;
        if (stop) Stop(frame, entity);
    }

    public void Start(Frame frame, EntityRef entity)
    {
        if (!HasDestination)
        {
            SimulationLog.Error("Cannot start rabbit, target is not set");
            return;
        }
        if (Mode == EFollowMode.NavMesh && frame.Has<NavMeshPathfinder>(entity))
        {
            frame.Get<NavMeshPathfinder>(entity).SetTarget(Destination);
            IsOnLine = false;
        }
        HasStarted = true;
    }

    public void Stop(Frame frame, EntityRef entity)
    {
        if (Mode == EFollowMode.NavMesh && frame.Has<NavMeshPathfinder>(entity)) NavMeshPathfinder.Stop(frame, entity);
        HasStarted = false;
    }

    public void SetMode(Frame frame, EntityRef entity, EFollowMode mode, bool force)
    {
        if (mode == Mode && !force) return;
        Stop(frame, entity);
        Mode = mode;
    }

    /// <summary>
    /// With no destination the answer is true, which makes FollowLineAction pick the next
    /// checkpoint. On the line the destination point must be reached exactly; otherwise the ground
    /// distance must be below maxTargetDistance, with height ignored.
    /// </summary>
    public readonly bool IsFinished(Frame frame, EntityRef entity, FP maxTargetDistance)
    {
        if (!HasDestination) return true;
        if (Mode == EFollowMode.Line && IsOnLine) return LinePosition.NextIndex == DestinationLinePoint && LinePosition.Progress == FP.One;
        var p = frame.Get<Transform3D>(entity).Position;
        var dx = p.X - Destination.X;
        var dz = p.Z - Destination.Z;
        return dx * dx + dz * dz < maxTargetDistance * maxTargetDistance;
    }

    public void UpdateLineMove(Frame frame, EntityRef entity)
    {
        var line = frame.DrivingLine();
        ref var transform = ref frame.Get<Transform3D>(entity);
        var config = frame.EntityContext().AIConfig;
        if (config == null) return;
        if (!IsOnLine) SnapToLine(frame, entity, ref transform, line);
        if (!IsOnLine) return;
        // Refreshed before the wait check below, so CanUseNitroDecision also gets a current value
        // from a waiting target.
        LineSpeedMultiplier = LinePosition.GetSpeedMultiplier(line);
        // Below a full multiplier the speed is blended up from the configured minimum: with
        // minimum 3, maximum 43, multiplier 0.5 and aggressivity 1 it is 23.
        TargetSpeed = LineSpeedMultiplier >= FP.One
            ? MaxSpeed
            : FPMath.Lerp(config.MinHandlingSpeed, MaxSpeed, LineSpeedMultiplier * config.LineSpeedAggressivity);

        ref var chaser = ref frame.Get<Player>(Chaser);
        var reference = chaser.IsOnLine ? chaser.LinePosition.Position : frame.Get<Transform3D>(Chaser).Position;
        // The distance against the wait distance, compared through its square (same answer as the root's).
        var sq = FPVector3.DistanceSquared(transform.Position, reference);
        // At a target speed of 23 the wait distance is 11.5; at 10 it stays at 6. Waiting also
        // leaves the sideways offset and its cooldown unchanged.
        if (FPMathUtility.SqrtGreaterThan(sq, FPMath.Max(WaitDistance, TargetSpeed * FP.Half))) return;

        UpdateLineOffset(frame, config);
        LinePosition = DrivingLine.MoveOnLine(frame, line, LinePosition, TargetSpeed * frame.DeltaTime, NextPointChooser);
        transform.Position = LinePosition.Position + LinePosition.GetNormal(line) * LineOffset;
        transform.Rotation = LinePosition.GetLineRotation(line);
    }

    /// <summary>
    /// Puts the target on the line near its present place and sets IsOnLine. Points connected to
    /// the former line position are tried first, so it tends to stay on its stretch;
    /// GetClosestPoint is the fallback. When no point is found it logs an error and leaves IsOnLine
    /// alone, so UpdateLineMove tries again next tick.
    /// </summary>
    public void SnapToLine(Frame frame, EntityRef entity, ref Transform3D transform, DrivingLine line)
    {
        var config = frame.EntityContext().AIConfig;
        var x = transform.Position;
        LinePoint? p = null;
        if (LinePosition.IsValid)
        {
            p = line.GetClosestConnectedPoint(x, LinePosition.PreviousIndex, true, true);
            if (p != null && FPVector3.DistanceSquared(p.Position, x) >= SnapLimit) p = null;
        }
        p ??= line.GetClosestPoint(x, ELineDifficulty.None);
        if (p == null)
        {
            SimulationLog.Error("Cannot snap to line, points missing");
            return;
        }
        LinePosition = line.GetLinePosition(x, p.Index, out _, 1, 1, true);
        TargetLineOffset = FP.Zero;
        LineOffset = FP.Zero;
        LineOffsetChangeCooldown = FP.Zero;
        var normal = LinePosition.GetNormal(line);
        var maxOffset = config?.MaxLineOffset ?? FP.Zero;
        // Keeps the sideways place it had, within limits: 2.5 units out with a maximum of 1 gives
        // an offset of 1.
        if (maxOffset > FP.Zero)
            LineOffset = FPMath.Clamp(FPVector3.Dot(x - LinePosition.Position, normal), -maxOffset, maxOffset);
        transform.Position = LinePosition.Position + normal * LineOffset;
        transform.Rotation = LinePosition.GetLineRotation(line);
        IsOnLine = true;
    }

    public void UpdateLineOffset(Frame frame, AIConfig config)
    {
        if (!IsOnLine) return;
        // Draws a new sideways goal and the time until the next draw. Both come from frame.RNG, so
        // adding or reordering draws changes later random results.
        if (LineOffsetChangeCooldown <= FP.Zero)
        {
            LineOffsetChangeCooldown = frame.RNG.Next(config.LineOffsetChangeTime.X, config.LineOffsetChangeTime.Y);
            TargetLineOffset = frame.RNG.Next(-config.MaxLineOffset, config.MaxLineOffset);
        }
        LineOffsetChangeCooldown -= frame.DeltaTime;
        var step = frame.DeltaTime * config.LineOffsetChangeSpeed;
        var diff = TargetLineOffset - LineOffset;
        // The last step lands on the goal instead of passing it: with a step of 0.1 and 0.05 left,
        // LineOffset becomes the goal.
        if (step < FPMath.Abs(diff)) LineOffset += step * FPMath.Sign(diff);
        else LineOffset = TargetLineOffset;
    }

    public static LinePoint? ChooseNextPoint(Frame frame, DrivingLine line, LinePoint point)
    {
        var context = frame.EntityContext();
        if (point == null || point.Index == context.AIRabbit.DestinationLinePoint) return null;
        var next = point.NextPoints;
        if (next.Count == 0) return null;
        if (next.Count == 1) return line.Points[next[0]];
        var config = context.AIConfig;
        var lo = config?.MinLineDifficulty ?? ELineDifficulty.VeryEasy;
        var hi = config?.MaxLineDifficulty ?? ELineDifficulty.Expert;
        // The candidates are the next points within the bot's difficulty range or, when there are none, those of
        // the hardest difficulty below it; one is drawn at random. Counted in place, so choosing allocates nothing.
        var pick = ELineDifficulty.None;
        int count = 0;
        for (int i = 0; i < next.Count; i++)
        {
            var d = line.Points[next[i]].Difficulty;
            if (d >= lo && d <= hi) count++;
        }
        bool inRange = count > 0;
        if (!inRange)
        {
            for (int i = 0; i < next.Count; i++)
            {
                var d = line.Points[next[i]].Difficulty;
                if (d < lo && d > pick) pick = d;
            }
            for (int i = 0; i < next.Count; i++)
                if (line.Points[next[i]].Difficulty == pick) count++;
        }
        // Reached, for example, when each branch is harder than the bot's range; the first one is
        // taken so the run can go on.
        if (count == 0) return line.Points[next[0]];
        int chosen = frame.RNG.Next(0, count);
        for (int i = 0; i < next.Count; i++)
        {
            var p = line.Points[next[i]];
            bool candidate = inRange ? p.Difficulty >= lo && p.Difficulty <= hi : p.Difficulty == pick;
            // Counts down over the candidates: with chosen at 1, the first lowers it to 0 and the
            // second is returned.
            if (candidate && chosen-- == 0) return p;
        }
        return line.Points[next[0]];
    }

    /// <summary>
    /// Returns the NextIndex of the found position, the same field IsFinished compares; -1 means no
    /// valid position or one beyond maxDistanceFromLine.
    /// </summary>
    public static short GetDestinationLinePoint(Frame frame, FPVector3 destination, int maxDistanceFromLine)
    {
        var r = frame.DrivingLine().GetLinePosition_Slow(destination, out var d);
        return !r.IsValid || d > FP.FromInt(maxDistanceFromLine) ? (short)-1 : r.NextIndex;
    }

    public static FP GetLineOffset(FPVector3 linePosition, FPVector3 lineNormal, FPVector3 point) => FPVector3.Dot(point - linePosition, lineNormal);

    public void Teleport(Frame frame, EntityRef entity, FPVector3 position, FPQuaternion rotation, FPVector3 velocity)
    {
        ref var transform = ref frame.Get<Transform3D>(entity);
        transform.Position = position;
        transform.Rotation = rotation;
        // Leaving the line makes the next UpdateLineMove snap at the new place; HasStarted is
        // kept, so the run goes on.
        if (Mode == EFollowMode.Line) IsOnLine = false;
        else if (Mode == EFollowMode.NavMesh && frame.Has<NavMeshPathfinder>(entity))
        {
            ref var pathfinder = ref frame.Get<NavMeshPathfinder>(entity);
            pathfinder.ForceRepath();
            if (frame.Has<NavMeshSteeringAgent>(entity)) frame.Get<NavMeshSteeringAgent>(entity).Velocity = new FPVector2(velocity.X, velocity.Z);
            // An idle pathfinder is given its target again, unless the new place is already within
            // 1 unit of the destination.
            if (!pathfinder.IsActive && !IsFinished(frame, entity, FP.One)) pathfinder.SetTarget(Destination);
        }
    }
}
