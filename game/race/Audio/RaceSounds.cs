/*
 * Builds each clip in code on first access and hands out that same instance afterwards, so the
 * synthesis cost falls on the first read of a property. Effects are single tones or mixes of tones
 * and noise, the engine sound is cut to whole periods, and the music is summed note by note into
 * one sample buffer.
 */
using Veltrace.Engine.Audio;

namespace Veltrace.Game.Race.Audio;

/// <summary>The race's synthesised sounds, made once: engine loop, nitro, turbo, tyre squeal, horn, impacts, pickups, music.</summary>
public static class RaceSounds
{
    /// <summary>
    /// Asks for half a second, but 55 × 0.5 = 27.5 periods rounds to 28, so the clip lasts 28 / 55,
    /// about 0.509 seconds.
    /// </summary>
    private static readonly Lazy<AudioClip> EngineClip = new(() => Loop("Engine", Waveform.Sawtooth, 55f, 0.5f, 0.35f, 2));
    private static readonly Lazy<AudioClip> SquealClip = new(() => AudioSynth.Mix("Squeal",
        AudioSynth.Tone("SquealTone", Waveform.Triangle, 1900f, 1750f, 1f, 0.25f, 0.02f, 0.02f),
        AudioSynth.Tone("SquealHiss", Waveform.Noise, 0f, 0f, 1f, 0.15f, 0.02f, 0.02f, seed: 3)));
    private static readonly Lazy<AudioClip> NitroClip = new(() => AudioSynth.Mix("Nitro",
        AudioSynth.Tone("NitroRoar", Waveform.Noise, 0f, 0f, 1.2f, 0.5f, 0.02f, 0.5f, seed: 5),
        AudioSynth.Tone("NitroWhine", Waveform.Sawtooth, 220f, 660f, 1.2f, 0.2f, 0.02f, 0.5f)));
    private static readonly Lazy<AudioClip> TurboClip = new(() => AudioSynth.Tone("Turbo", Waveform.Sine, 600f, 1800f, 0.6f, 0.4f, 0.01f, 0.3f));
    private static readonly Lazy<AudioClip> HornClip = new(() => AudioSynth.Mix("Horn",
        AudioSynth.Tone("HornLow", Waveform.Square, 392f, 392f, 1f, 0.22f, 0.01f, 0.05f),
        AudioSynth.Tone("HornHigh", Waveform.Square, 494f, 494f, 1f, 0.18f, 0.01f, 0.05f)));
    private static readonly Lazy<AudioClip> ImpactClip = new(() => AudioSynth.Mix("Impact",
        AudioSynth.Tone("ImpactThud", Waveform.Sine, 140f, 40f, 0.3f, 0.7f, 0.001f, 0.2f),
        AudioSynth.Tone("ImpactCrunch", Waveform.Noise, 0f, 0f, 0.25f, 0.4f, 0.001f, 0.2f, seed: 9)));
    private static readonly Lazy<AudioClip> PickupClip = new(() => AudioSynth.Tone("Pickup", Waveform.Triangle, 880f, 1760f, 0.25f, 0.45f, 0.005f, 0.1f));
    private static readonly Lazy<AudioClip> GiftClip = new(() => AudioSynth.Tone("Gift", Waveform.Square, 660f, 1320f, 0.3f, 0.3f, 0.005f, 0.15f));
    private static readonly Lazy<AudioClip> MusicClip = new(Music);

    public static AudioClip Engine => EngineClip.Value;
    public static AudioClip Squeal => SquealClip.Value;
    public static AudioClip Nitro => NitroClip.Value;
    public static AudioClip Turbo => TurboClip.Value;
    public static AudioClip Horn => HornClip.Value;
    public static AudioClip Impact => ImpactClip.Value;
    public static AudioClip Pickup => PickupClip.Value;
    public static AudioClip Gift => GiftClip.Value;
    public static AudioClip RaceMusic => MusicClip.Value;

    /// <summary>A seamless loop: whole periods of the tone, no fades.</summary>
    private static AudioClip Loop(string name, Waveform waveform, float hz, float seconds, float volume, int seed)
    {
        // The length is adjusted to a whole number of periods, at least one, so the wave ends
        // where it began and the loop point does not click. The frequency must be above zero,
        // since it is the divisor.
        float periods = MathF.Max(1f, MathF.Round(hz * seconds));
        return AudioSynth.Tone(name, waveform, hz, hz, periods / hz, volume, 0f, 0f, seed);
    }

    /// <summary>Eight bars of a driving bass line and arpeggio, looped under the race.</summary>
    private static AudioClip Music()
    {
        // One bass frequency in hertz per bar; the array's length also sets the length of the
        // piece, here 8 × 1.6 = 12.8 seconds.
        float[] roots = { 110f, 110f, 87.31f, 98f, 110f, 110f, 130.81f, 123.47f };
        const float bar = 1.6f;
        int rate = AudioSynth.SampleRate;
        var samples = new float[(int)(bar * roots.Length * rate)];
        for (int b = 0; b < roots.Length; b++)
        {
            for (int step = 0; step < 8; step++)
            {
                // Step 3 of each four is tested first because it is odd too. A root of 110 gives
                // 110, 220, 110, 165, played twice per bar.
                float hz = roots[b] * (step % 4 == 3 ? 1.5f : step % 2 == 1 ? 2f : 1f);
                AudioClip note = AudioSynth.Tone("n", step % 2 == 0 ? Waveform.Sawtooth : Waveform.Square, hz, hz, bar / 8f, 0.12f, 0.005f, 0.08f);
                // Follows the bass note two octaves up and has the same duration, which lets the
                // mixing loop index both clips by the bass note's length.
                AudioClip arp = AudioSynth.Tone("a", Waveform.Triangle, hz * 4f, hz * 4f, bar / 8f, 0.06f, 0.005f, 0.1f);
                // The position is computed from bar and step rather than by adding up note
                // lengths, so rounding to samples does not accumulate. Bar 1, step 2 starts at 1.6
                // + 0.4 = 2 seconds.
                int at = (int)((b * bar + step * bar / 8f) * rate);
                // Samples are added, not assigned, so bass and arpeggio sound together; the second
                // bound drops any samples of the last note that rounding would push past the
                // buffer.
                for (int i = 0; i < note.Samples.Length && at + i < samples.Length; i++) samples[at + i] += note.Samples[i] + arp.Samples[i];
            }
        }
        return AudioClip.Create("RaceMusic", samples, rate, 1);
    }
}
