using Veltrace.Game.Race.Scenes;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// The local racer's statistics of one race, as the race record sends them to the server. Times and distances are
/// counted once per simulation tick, so they do not depend on the frame rate.
/// </summary>
public sealed class RaceStatistics
{
    public bool IsMatchComplete;
    public float TimeFinish;
    public int Position;
    public float TimeNitroBoost;
    public float TimeDrift;
    public float DistanceDrift;
    public int CountPerfectRun;
    public int CountPerfectDrift;
    public int CountJump;
    public int CountBoostPad;
    public int CountNitroBoost;
    public int CountWallHit;
    public int CountCarHit;
    public int CountDeathZone;

    /// <summary>Raised when the race as a whole has ended; the race record takes it from here.</summary>
    public static event Action<RaceStatistics, GameContext>? MatchEnded;

    internal void MatchEnd(GameContext context) => MatchEnded?.Invoke(this, context);

    public RaceStatistics Clone() => (RaceStatistics)MemberwiseClone();
}
