namespace Veltrace.Protocol.Models;

/// <summary>One entry of the friend list; Tag is a FriendTagConstant value.</summary>
public class FriendItemData
{
    public string? Name;
    public uint AvatarID;
    public uint FrameID;
    public int Exp;
    public string? Tag;
    public string? PlayfabID;
    public int Trophy;
    public bool CanAskForGas;
}
