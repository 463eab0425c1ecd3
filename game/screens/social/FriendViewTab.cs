/*
 * Numbers the tabs of a social screen from 0 to 5.
 */
namespace Veltrace.Game.Screens.Social;

public enum FriendViewTab
{
    Friend = 0,
    Refferal = 1,
    Block = 2,
    Request = 3,
    Search = 4,
    AskForGas = 5,
}
