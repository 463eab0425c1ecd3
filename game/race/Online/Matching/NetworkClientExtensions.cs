/*
 * Changes the current room's expected users by sending a whole new list together with the one last
 * seen. The result tells whether the call returned a nonzero value, not whether the server
 * accepted the change.
 */
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>The room's expected users, changed with compare-and-swap against the list as this client saw it.</summary>
public static class NetworkClientExtensions
{
    /// <summary>
    /// A user already listed gives true without a call.
    /// </summary>
    public static bool AddExpectedUser(this RealtimeClient client, string userID)
    {
        if (string.IsNullOrEmpty(userID) || client.CurrentRoom is not { } room) return false;
        if (room.ExpectedUsers.Contains(userID)) return true;
        return client.OpSetExpectedUsers([.. room.ExpectedUsers, userID], room.ExpectedUsers) != 0;
    }

    /// <summary>
    /// A user not listed gives false.
    /// </summary>
    public static bool RemoveExpectedUser(this RealtimeClient client, string userID)
    {
        if (string.IsNullOrEmpty(userID) || client.CurrentRoom is not { } room || !room.ExpectedUsers.Contains(userID)) return false;
        return client.OpSetExpectedUsers([.. room.ExpectedUsers.Where(u => u != userID)], room.ExpectedUsers) != 0;
    }
}
