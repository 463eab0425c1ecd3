/*
 * Turns a sound name into an array of samples through the table in Generate, which picks a builder
 * and its pitches, lengths and levels. Tonal builders such as Chord, Arpeggio and Music layer
 * notes into one buffer with AddTone, while Blip, Sweep, Noise and Engine compute each sample
 * themselves, and Mix joins two finished sounds. Envelope shapes the loudness of everything but
 * the engine and the held tones of the music. No state is kept between calls, and the random parts
 * use fixed seeds, which is what makes the output repeatable.
 */
namespace Veltrace.Game.Framework.Audio;

/// <summary>
/// Builds the game's sounds from simple waveforms, so the game makes sound without any recorded files.
/// Every sound is mono at <see cref="SampleRate"/>; music is a short loop that repeats seamlessly.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Samples per second. Lengths, pitches and the attack time are all derived from it, so
    /// playback has to use the same rate.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Semitone steps above the root for the lead notes: a major pentatonic scale, continued into
    /// the next octave from 12 on.
    /// </summary>
    private static readonly float[] Scale = { 0, 2, 4, 7, 9, 12, 14, 16 };

    /// <summary>The samples of one sound; deterministic, so the same name always sounds the same.</summary>
    public static float[] Generate(AudioName name) => name switch
    {
        AudioName.NoSound => Array.Empty<float>(),
        AudioName.BGM_Menu => Music(new[] { 57, 60, 64, 62 }, 100, 0.9f, 1),
        AudioName.BGM_Garage => Music(new[] { 48, 55, 52, 57 }, 96, 0.8f, 2),
        AudioName.BGM_Race => Music(new[] { 45, 45, 48, 43 }, 140, 1f, 3),
        AudioName.BGM_Metrocity => Music(new[] { 50, 53, 57, 55 }, 124, 0.9f, 4),
        AudioName.BGM_Event_Christmas => Music(new[] { 60, 65, 67, 64 }, 110, 0.8f, 5),
        AudioName.BGM_Event_LNY => Music(new[] { 62, 64, 67, 69 }, 116, 0.8f, 6),
        AudioName.BGM_Desert => Music(new[] { 52, 53, 57, 52 }, 104, 0.9f, 7),
        AudioName.TapButton => Blip(880, 0.06f),
        AudioName.BackOrCancel => Sweep(660, 330, 0.12f),
        AudioName.ConfirmOrPick => Chord(new[] { 76, 83 }, 0.18f),
        AudioName.SelectItem => Blip(1046, 0.07f),
        AudioName.SelectTab => Blip(740, 0.05f),
        AudioName.LevelUp => Arpeggio(new[] { 72, 76, 79, 84 }, 0.09f),
        AudioName.Upgrade => Arpeggio(new[] { 67, 71, 74, 79 }, 0.08f),
        AudioName.ExpCount => Blip(1318, 0.03f),
        AudioName.OpenVexbox => Mix(Noise(0.35f, 0.6f, 11), Sweep(220, 880, 0.35f)),
        AudioName.SpawnCard => Sweep(440, 990, 0.15f),
        AudioName.ShowCardNormal => Chord(new[] { 69, 76 }, 0.25f),
        AudioName.ShowCardRare => Chord(new[] { 72, 79, 84 }, 0.3f),
        AudioName.ShowCardEpic => Arpeggio(new[] { 74, 78, 81, 86 }, 0.08f),
        AudioName.ShowCardLegendary => Arpeggio(new[] { 76, 80, 83, 88, 92 }, 0.08f),
        AudioName.Countdown => Blip(660, 0.15f),
        AudioName.Start => Blip(1320, 0.35f),
        AudioName.Win => Arpeggio(new[] { 72, 76, 79, 84, 88 }, 0.12f),
        AudioName.Lose => Arpeggio(new[] { 67, 63, 60, 55 }, 0.16f),
        AudioName.CollectCoin => Arpeggio(new[] { 88, 95 }, 0.05f),
        AudioName.CollectGem => Arpeggio(new[] { 91, 96, 100 }, 0.05f),
        AudioName.CollectItemBox => Sweep(500, 1000, 0.12f),
        AudioName.CollectNitro => Sweep(300, 1200, 0.2f),
        AudioName.UseDashPad => Mix(Sweep(200, 800, 0.3f), Noise(0.3f, 0.2f, 12)),
        AudioName.UseRampPad => Sweep(150, 600, 0.4f),
        AudioName.NitroActive => Noise(0.6f, 0.5f, 13),
        AudioName.Drift => Noise(0.5f, 0.3f, 14),
        AudioName.LightCarRun => Engine(110, 1f),
        AudioName.MediumCarRun => Engine(85, 1f),
        AudioName.HeavyCarRun => Engine(65, 1f),
        AudioName.OpenContainerBackside or AudioName.OpenContainerLRside or AudioName.OpenContainerFrontside =>
            Mix(Noise(0.2f, 0.5f, 15 + (int)name), Sweep(180, 90, 0.2f)),
        AudioName.FireworksCraftCar or AudioName.FireworksEndRace => Mix(Noise(0.8f, 0.5f, 20 + (int)name), Sweep(1200, 300, 0.5f)),
        AudioName.BoxSmall => Sweep(400, 600, 0.1f),
        AudioName.BoxMedium => Sweep(300, 600, 0.15f),
        AudioName.BoxBig => Sweep(200, 600, 0.22f),
        AudioName.SmashBox => Noise(0.3f, 0.9f, 30),
        _ => Blip(440, 0.1f),
    };

    /// <summary>
    /// Goes by the numeric values of AudioName, so reordering or inserting members there changes
    /// what counts as music.
    /// </summary>
    public static bool IsMusic(AudioName name) => (int)name is >= 0 and <= 6;

    /// <summary>
    /// Equal temperament with note 69 at 440 Hz; 12 notes up doubles the frequency, so 81 gives 880
    /// Hz and 57 gives 220 Hz.
    /// </summary>
    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float[] Blip(float hz, float seconds)
    {
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Sin(2 * MathF.PI * hz * t) * Envelope(i, s.Length) * 0.6f;
        }
        return s;
    }

    private static float[] Sweep(float fromHz, float toHz, float seconds)
    {
        var s = new float[(int)(seconds * SampleRate)];
        // The phase is summed sample by sample because the pitch changes. Multiplying the current
        // pitch by the elapsed time would bend it well past the target.
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // Runs from 0 to just under 1. Between 660 and 330 Hz, the halfway point sounds at 495
            // Hz.
            float k = i / (float)s.Length;
            phase += 2 * Math.PI * (fromHz + (toHz - fromHz) * k) / SampleRate;
            s[i] = (float)Math.Sin(phase) * Envelope(i, s.Length) * 0.5f;
        }
        return s;
    }

    private static float[] Chord(int[] notes, float seconds)
    {
        // The length is cut to whole samples: 0.25 seconds is 5512.5 and gives 5512.
        var s = new float[(int)(seconds * SampleRate)];
        // The level is shared among the notes, so their sum stays within 0.5 however many there
        // are.
        foreach (var note in notes)
            AddTone(s, 0, s.Length, Midi(note), 0.5f / notes.Length);
        return s;
    }

    private static float[] Arpeggio(int[] notes, float step)
    {
        int stepSamples = (int)(step * SampleRate);
        // Two extra steps leave room for the last note, which lasts three. Four notes need six
        // steps: the last one starts at step 3 and fills steps 3 to 5.
        var s = new float[stepSamples * (notes.Length + 2)];
        for (int n = 0; n < notes.Length; n++)
            AddTone(s, n * stepSamples, n == notes.Length - 1 ? stepSamples * 3 : stepSamples, Midi(notes[n]), 0.45f);
        return s;
    }

    private static float[] Noise(float seconds, float level, int seed)
    {
        var s = new float[(int)(seconds * SampleRate)];
        // The fixed seed repeats the same noise on every call; another seed gives a different
        // grain.
        var random = new Random(seed);
        float last = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // A one-pole low-pass keeps the noise from hissing.
            last += ((float)random.NextDouble() * 2f - 1f - last) * 0.35f;
            s[i] = last * level * Envelope(i, s.Length);
        }
        return s;
    }

    /// <summary>
    /// Applies no envelope, so the loudness is even from the first sample to the last. A sawtooth
    /// at the given pitch is joined by a sine an octave below, peaking at no more than 0.3.
    /// </summary>
    private static float[] Engine(float hz, float seconds)
    {
        var s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // A sawtooth from -1 to 1 that is zero at the start of each cycle; at 0.75 of a cycle
            // it is 2 * (0.75 - 1) = -0.5.
            float saw = 2f * (t * hz - MathF.Floor(t * hz + 0.5f));
            s[i] = (saw * 0.3f + MathF.Sin(2 * MathF.PI * hz * 0.5f * t) * 0.2f) * 0.6f;
        }
        return s;
    }

    /// <summary>Four bars of bass, pad and a lead arpeggio over the given chord roots.</summary>
    private static float[] Music(int[] roots, int bpm, float brightness, int seed)
    {
        float beat = 60f / bpm;
        // Cut to whole samples once, and every position is built from it, so the beats and the end
        // of the buffer stay aligned. At 96 bpm a beat is 0.625 seconds, or 13781 samples, and
        // four bars take 220496.
        int beatSamples = (int)(beat * SampleRate);
        var s = new float[beatSamples * 4 * roots.Length];
        var random = new Random(seed);
        for (int bar = 0; bar < roots.Length; bar++)
        {
            int barStart = bar * beatSamples * 4;
            int root = roots[bar];
            // Root an octave down and, on the next line, a fifth up, both held for the bar. The
            // soft shape starts and ends at zero, so bars meet without a jump.
            AddTone(s, barStart, beatSamples * 4, Midi(root - 12), 0.18f, soft: true);
            AddTone(s, barStart, beatSamples * 4, Midi(root + 7), 0.06f, soft: true);
            for (int beatIndex = 0; beatIndex < 4; beatIndex++)
            {
                int at = barStart + beatIndex * beatSamples;
                // A short bass note two octaves below the root on each beat.
                AddTone(s, at, beatSamples / 3, Midi(root - 24), 0.2f);
                for (int half = 0; half < 2; half++)
                {
                    // One random draw per half beat, in order. An extra draw anywhere in these
                    // loops would change all the later notes of the tune.
                    int note = root + 12 + (int)Scale[random.Next(Scale.Length)];
                    // The multiplication comes before the division, so with 13781 samples per beat
                    // the second half starts at 6890.
                    AddTone(s, at + half * beatSamples / 2, beatSamples / 2, Midi(note), 0.08f * brightness);
                }
            }
        }
        return s;
    }

    /// <summary>
    /// Adds to what the buffer already holds, which lets notes overlap, and does not limit the sum.
    /// The start must not be negative; a tone running past the end is cut off there.
    /// </summary>
    private static void AddTone(float[] s, int start, int length, float hz, float level, bool soft = false)
    {
        int end = Math.Min(s.Length, start + length);
        for (int i = start; i < end; i++)
        {
            // Time counts from the tone's own start, so each tone begins at phase zero.
            float t = (i - start) / (float)SampleRate;
            float env = soft ? MathF.Sin(MathF.PI * (i - start) / length) : Envelope(i - start, length);
            s[i] += MathF.Sin(2 * MathF.PI * hz * t) * level * env;
        }
    }

    /// <summary>A short attack and a decay to silence, so sounds never click at their ends.</summary>
    private static float Envelope(int i, int length)
    {
        // At most 110 samples, about 5 milliseconds, and less for short sounds: 400 samples get an
        // attack of 50. Under 8 samples it is zero and the decay starts at once.
        int attack = Math.Min(length / 8, SampleRate / 200);
        if (i < attack)
            return i / (float)Math.Max(1, attack);
        float k = (i - attack) / (float)Math.Max(1, length - attack);
        // Squaring makes the fall steep at first and gentle at the end; halfway through the decay
        // the level is 0.25.
        return (1f - k) * (1f - k);
    }

    /// <summary>The two sounds laid over each other, as long as the longer one.</summary>
    private static float[] Mix(float[] a, float[] b)
    {
        // The shorter sound simply ends early. In the fireworks, 0.8 seconds of noise outlasts a
        // 0.5 second sweep, so the last 0.3 seconds are noise alone.
        var s = new float[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < a.Length; i++)
            s[i] += a[i];
        for (int i = 0; i < b.Length; i++)
            s[i] += b[i];
        return s;
    }
}
