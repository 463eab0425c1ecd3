namespace Veltrace.Protocol.Models;

/// <summary>Friend list with pending requests and gas asks (answer key FriendData).</summary>
public class FriendModel
{
    public List<FriendItemData> FriendList = [];
    public List<FriendItemData> AskForGasList = [];
    public int MaxGasRequestPerDay;
    public long NextResetAskForGas;

    /// <summary>The most friends a player may have, as the server counts them (0 from an older server).</summary>
    public int MaxFriend;
}
