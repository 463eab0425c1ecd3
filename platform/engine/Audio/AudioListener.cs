/*
 * Global settings that AudioEngine reads: Volume scales the mix, and Pause stops both mixing and
 * silent timekeeping.
 */
namespace Veltrace.Engine.Audio;

/// <summary>The global volume and pause of everything heard.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    public static float Volume
    {
        get => _volume;
        // Math.Clamp passes NaN through, so it is replaced first.
        set => _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public static bool Pause { get; set; }

    internal static void Reset()
    {
        _volume = 1f;
        Pause = false;
    }
}
