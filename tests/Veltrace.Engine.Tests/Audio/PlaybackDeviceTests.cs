using Veltrace.Engine.Raylib;

namespace Veltrace.Engine.Tests.Audio;

/// <summary>The look for a sound device before the sound library is asked to open one.</summary>
public sealed class PlaybackDeviceTests
{
    /// <summary>
    /// Sound card nodes differ in their last letter: "p" is for playback and "c" for capture, so
    /// the capture-only card must be turned down.
    /// </summary>
    public static TheoryData<string, string[], bool> Machines => new()
    {
        { "no server, no sound card (a container)", [], false },
        { "a capture-only card", ["/dev/snd/pcmC0D0c"], false },
        { "a playback card", ["/dev/snd/pcmC0D0p"], true },
        { "a PulseAudio session", ["/run/user/1000/pulse/native"], true },
        { "a PipeWire session", ["/run/user/1000/pipewire-0"], true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void ADeviceIsLikelyOnlyWithASoundServerOrAPlaybackNode(string machine, string[] present, bool likely)
    {
        var files = new HashSet<string>(present, StringComparer.Ordinal);
        // The last lookup imitates a file pattern by its final character and the "pcmC" prefix
        // alone; a pattern ending in a wildcard would need a fuller imitation.
        bool found = PlaybackDevice.Likely(
            name => name == "XDG_RUNTIME_DIR" ? "/run/user/1000" : null,
            dir => files.Any(f => f.StartsWith(dir + "/", StringComparison.Ordinal)),
            files.Contains,
            (dir, pattern) => files.Where(f => Path.GetDirectoryName(f) == dir && f.EndsWith(pattern[^1..], StringComparison.Ordinal) && Path.GetFileName(f).StartsWith("pcmC", StringComparison.Ordinal)).ToArray());
        Assert.True(found == likely, machine);
    }

    /// <summary>
    /// The variable is enough by itself: the folder, file and pattern lookups find nothing.
    /// </summary>
    [Fact]
    public void ASoundServerNamedInTheEnvironmentCounts() =>
        Assert.True(PlaybackDevice.Likely(name => name == "PULSE_SERVER" ? "tcp:host" : null, _ => false, _ => false, (_, _) => []));
}
