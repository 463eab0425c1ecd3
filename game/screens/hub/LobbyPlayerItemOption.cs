using System.Numerics;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Screens.Hub;

/// <summary>What a room row hands its options popup: the two actions, where to open and whom it is about.</summary>
public sealed class LobbyPlayerItemOption
{
    public Action? AddFriend;
    public Action? Profile;
    public Vector3 Position;
    public RealtimePlayer? playerData;
}
