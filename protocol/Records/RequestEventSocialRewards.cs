namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "EventSocialReward".</summary>
public class RequestEventSocialRewards
{
    public int Id;
}
