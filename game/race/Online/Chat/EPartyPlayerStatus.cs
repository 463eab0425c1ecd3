/*
 * Party player states with fixed numbers; an unset value is None.
 */
namespace Veltrace.Game.Race.Online.Chat;

public enum EPartyPlayerStatus
{
    None = 0,
    Connected = 1,
    Disonnected = 2,
}
