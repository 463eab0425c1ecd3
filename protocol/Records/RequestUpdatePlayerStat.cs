namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "PlayerStatUpdate": whole seconds played since the last report.</summary>
public class RequestUpdatePlayerStat
{
    public int playedTimecount;
}
