namespace Veltrace.Server.Game;

/// <summary>A match row that was started and not yet ended.</summary>
public sealed record OpenMatch(string RoomUid, int Mode, string CarUid, long StartedAt);
