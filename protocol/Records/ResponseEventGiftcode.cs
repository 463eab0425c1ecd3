namespace Veltrace.Protocol.Records;

/// <summary>The "EventGiftcode" answer; a non-empty Key means the code was not accepted.</summary>
public class ResponseEventGiftcode
{
    public string? Key;
    public string? Code;
    public RewardHandler? RewardHandlerClass;
}
