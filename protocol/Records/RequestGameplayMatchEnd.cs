/*
 * Reports one race as counts and float measures; none of the numbers is nullable, so one left
 * unset looks like a real 0.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "GameplayMatchEnd": the race result and statistics.</summary>
public class RequestGameplayMatchEnd
{
    public int RaceMode;
    public string? RoomUID;
    public string? UID;
    public bool IsMatchComplete;
    /// <summary>
    /// Only the sender's claim: the place the server settled comes back in
    /// ResponseGameplayMatchEnd.Position.
    /// </summary>
    public int Position;
    public int CountPerfectRun;
    public int CountPerfectDrift;
    public int CountBoostPad;
    public int CountJump;
    public int CountDestroy;
    public int CountNitroBoost;
    public int CountDeathZone;
    public int CountWallHit;
    public int CountCarHit;
    public float DistanceDrift;
    public float TimeDrift;
    public float TimeFinish;
    public float TimeNitroBoost;
}
