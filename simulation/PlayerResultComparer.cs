namespace Veltrace.Simulation;

/// <summary>
/// Race order: real finishers first by race time, then the others by checkpoints passed and distance along the
/// line. Equal entries keep their store order, so the sort gives the same result on every peer.
/// </summary>
public sealed class PlayerResultComparer : IComparer<PlayerResult>
{
    public static readonly PlayerResultComparer Instance = new();

    /// <summary>The ordering as a cached delegate: sorting with it allocates nothing.</summary>
    public static readonly Comparison<PlayerResult> Comparison = Instance.Compare;

    public int Compare(PlayerResult a, PlayerResult b)
    {
        bool af = a.RaceTime > FP.Zero, bf = b.RaceTime > FP.Zero;
        if (af != bf) return af ? -1 : 1;
        int c;
        if (af)
        {
            c = a.RaceTime.CompareTo(b.RaceTime);
            if (c != 0) return c;
        }
        else
        {
            c = b.CompletedCheckpoints.CompareTo(a.CompletedCheckpoints);
            if (c != 0) return c;
            c = b.LapDistance.CompareTo(a.LapDistance);
            if (c != 0) return c;
        }
        return a.Order.CompareTo(b.Order);
    }
}
