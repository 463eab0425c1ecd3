/*
 * Names the play behaviours, with explicit values from 0 to 4.
 */
namespace Veltrace.Game.Race.Utils;

public enum EPlayBehavior
{
    None = 0,
    PingPong = 1,
    Once = 2,
    Restart = 3,
    Continue = 4,
}
