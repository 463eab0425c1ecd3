/*
 * Decides which mute flag governs an entry; stopping, pausing and resuming by name work on BGM
 * only.
 */
namespace Veltrace.Game.Framework.Audio;

public enum AudioType
{
    SFX = 0,
    BGM = 1,
}
