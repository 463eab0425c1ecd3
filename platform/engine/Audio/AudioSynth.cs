namespace Veltrace.Engine.Audio;

/// <summary>Sound effects made from numbers: a tone or noise with a pitch sweep and fade in and out.</summary>
public static class AudioSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// A mono clip of a waveform sliding from startHz to endHz over the length, shaped by an attack and a
    /// release (seconds) and scaled by volume (0..1). Noise ignores the pitch. The same seed gives the same noise.
    /// </summary>
    public static AudioClip Tone(string name, Waveform waveform, float startHz, float endHz, float seconds,
        float volume = 0.5f, float attack = 0.005f, float release = 0.05f, int seed = 1)
    {
        if (seconds <= 0f || seconds > 60f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A synthesised clip lasts more than 0 and at most 60 seconds.");
        }
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        var rng = new Random(seed);
        double phase = 0;
        volume = Math.Clamp(volume, 0f, 1f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float progress = (float)i / n;
            double hz = startHz + (endHz - startHz) * progress;
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float v = waveform switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Sawtooth => 2f * p - 1f,
                _ => (float)(rng.NextDouble() * 2.0 - 1.0),
            };
            float envelope = 1f;
            if (attack > 0f && t < attack)
            {
                envelope = t / attack;
            }
            float left = seconds - t;
            if (release > 0f && left < release)
            {
                envelope = MathF.Min(envelope, left / release);
            }
            samples[i] = v * volume * envelope;
        }
        return AudioClip.Create(name, samples, SampleRate, 1);
    }

    /// <summary>Adds clips sample by sample (same rate and channels), clipped to -1..1: layered effects.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0)
        {
            throw new ArgumentException("Mix needs at least one clip.", nameof(clips));
        }
        int rate = clips[0].SampleRate, channels = clips[0].Channels;
        if (clips.Any(c => c.SampleRate != rate || c.Channels != channels))
        {
            throw new ArgumentException("Clips to mix need the same sample rate and channel count.", nameof(clips));
        }
        var samples = new float[clips.Max(c => c.Samples.Length)];
        foreach (AudioClip c in clips)
        {
            for (int i = 0; i < c.Samples.Length; i++)
            {
                samples[i] += c.Samples[i];
            }
        }
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
        return AudioClip.Create(name, samples, rate, channels);
    }
}
