namespace Veltrace.Online.Realtime;

/// <summary>The first byte of every realtime message. Below 100 a client asks; from 100 on the server tells.</summary>
public enum RealtimeOp : byte
{
    JoinRoom = 1,
    JoinRandom = 2,
    LeaveRoom = 3,
    SetProperties = 4,
    RaiseEvent = 5,
    JoinLobby = 6,
    LeaveLobby = 7,
    SetExpectedUsers = 8,
    SessionData = 9,
    ChatLogin = 10,
    ChatSubscribe = 11,
    ChatUnsubscribe = 12,
    ChatPublish = 13,
    SetRoomFlags = 14,

    Response = 100,
    Joined = 101,
    PlayerEntered = 102,
    PlayerLeft = 103,
    MasterChanged = 104,
    PropertiesChanged = 105,
    Event = 106,
    RoomList = 107,
    SessionRelay = 108,
    SessionStarted = 109,
    ExpectedUsersChanged = 110,
    Kicked = 111,
    RoomFlagsChanged = 112,
    ChatMessage = 120,
}
