/*
 * Sign-in states that VivoxManager checks before it signs in or joins channels.
 */
namespace Veltrace.Game.Race.Online.TextChat;

public enum ELoginState
{
    LoggedOut = 0,
    LoggedIn = 1,
    LoggingIn = 2,
    LoggingOut = 3,
}
