/*
 * Returns level and experience as plain numbers, with the level's rewards beside them.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "PlayerProfileLevelUp" answer.</summary>
public class ResponsePlayerProfileLevelUp
{
    public int Level;
    public int Exp;
    public RewardHandler? RewardHandlerClass;
}
