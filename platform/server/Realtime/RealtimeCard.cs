namespace Veltrace.Server.Realtime;

/// <summary>The server's card of a player as rooms and chat show it.</summary>
internal sealed record RealtimeCard(string Name, uint AvatarID, uint FrameID, long Exp, string PlayfabID, long Trophy);
