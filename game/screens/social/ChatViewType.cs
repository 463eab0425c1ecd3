/*
 * Selects the chat popup's list and channel; None while hidden.
 */
namespace Veltrace.Game.Screens.Social;

public enum ChatViewType
{
    None = 0,
    Global = 1,
    Room = 2,
}
