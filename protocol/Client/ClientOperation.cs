/*
 * Holds the operation names that form the last part of the request path, so client and server
 * spell them alike. SignIn picks out the operations open to callers without a ticket, and All
 * lists every name. A new operation needs its constant and an entry in All, and one in SignIn only
 * if it must work before sign-in.
 */
namespace Veltrace.Protocol.Client;

/// <summary>Names of the backend's own operations, posted to <c>/client/{name}</c>.</summary>
public static class ClientOperation
{
    public const string LoginWithCustomID = "LoginWithCustomID";
    public const string LoginWithEmailAddress = "LoginWithEmailAddress";
    public const string LoginWithPlayFab = "LoginWithPlayFab";
    public const string RegisterPlayFabUser = "RegisterPlayFabUser";
    public const string AddUsernamePassword = "AddUsernamePassword";
    public const string AddOrUpdateContactEmail = "AddOrUpdateContactEmail";
    /// <summary>
    /// Signs nobody in, yet stands in SignIn because a player who lost the password has no ticket
    /// to send.
    /// </summary>
    public const string SendAccountRecoveryEmail = "SendAccountRecoveryEmail";
    public const string LoginWithGameServicesCode = "LoginWithGameServicesCode";
    public const string LoginWithIdentityToken = "LoginWithIdentityToken";
    public const string Logout = "Logout";
    public const string GetTitleData = "GetTitleData";
    public const string GetTitleNews = "GetTitleNews";
    public const string GetLeaderboard = "GetLeaderboard";
    public const string GetLeaderboardAroundPlayer = "GetLeaderboardAroundPlayer";
    public const string GetUserData = "GetUserData";
    public const string UpdateUserData = "UpdateUserData";
    public const string WritePlayerEvent = "WritePlayerEvent";
    public const string GetChatToken = "GetChatToken";
    public const string GetRealtimeEndpoint = "GetRealtimeEndpoint";

    /// <summary>The operations that run without a session ticket: they are how a caller gets one.</summary>
    public static readonly IReadOnlyList<string> SignIn =
    [
        LoginWithCustomID, LoginWithEmailAddress, LoginWithPlayFab, RegisterPlayFabUser, SendAccountRecoveryEmail,
        LoginWithGameServicesCode, LoginWithIdentityToken,
    ];

    /// <summary>
    /// Kept by hand in declaration order: 19 names, of which 7 are also in SignIn, leaving 12 that
    /// need a ticket.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        LoginWithCustomID, LoginWithEmailAddress, LoginWithPlayFab, RegisterPlayFabUser, AddUsernamePassword,
        AddOrUpdateContactEmail, SendAccountRecoveryEmail, LoginWithGameServicesCode, LoginWithIdentityToken, Logout,
        GetTitleData, GetTitleNews, GetLeaderboard, GetLeaderboardAroundPlayer, GetUserData, UpdateUserData,
        WritePlayerEvent, GetChatToken, GetRealtimeEndpoint,
    ];
}
