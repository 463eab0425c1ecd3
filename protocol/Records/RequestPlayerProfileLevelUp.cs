namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "PlayerProfileLevelUp".</summary>
public class RequestPlayerProfileLevelUp
{
    public int Level;
}
