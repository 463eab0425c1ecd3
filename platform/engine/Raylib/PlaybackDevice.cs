namespace Veltrace.Engine.Raylib;

/// <summary>Whether a sound device can be there at all, without opening one.</summary>
internal static class PlaybackDevice
{
    /// <summary>
    /// On Linux: a sound server's socket (PulseAudio or PipeWire) or an ALSA playback device node. Elsewhere the
    /// platform's own sound service is always there.
    /// </summary>
    public static bool Likely() => !OperatingSystem.IsLinux() || Likely(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists, Directory.GetFiles);

    internal static bool Likely(Func<string, string?> env, Func<string, bool> dirExists, Func<string, bool> fileExists, Func<string, string, string[]> files)
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")))
            return true;
        string? runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // Playback nodes are named pcmC<card>D<device>p.
        return dirExists("/dev/snd") && files("/dev/snd", "pcmC*p").Length > 0;
    }
}
