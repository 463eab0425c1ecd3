/*
 * Owns the list of playing voices and advances them once per frame through Update. With a ready
 * backend, Pump pulls frames through Mix; otherwise Skip moves the positions by elapsed time. Both
 * finish in RemoveFinished, which drops ended voices and tells their sources. AudioSource adds
 * voices through Start and ends them through StopAll or by setting Finished.
 */
namespace Veltrace.Engine.Audio;

/// <summary>
/// Mixes every playing voice into stereo float frames. Without a device it still moves voices along in time,
/// so sources stop playing when their clips end and game code sees the same states as with sound.
/// </summary>
public static class AudioEngine
{
    public const int DefaultSampleRate = 48000;

    private static readonly List<Voice> Voices = new();

    public static IAudioBackend? Backend { get; set; }

    /// <summary>True when sound reaches a device.</summary>
    public static bool IsAudible => Backend is { IsReady: true };

    public static int VoiceCount => Voices.Count;

    /// <summary>Adds mixed stereo frames (left, right, …) at sampleRate into output, which the caller cleared.</summary>
    public static void Mix(Span<float> output, int sampleRate)
    {
        // While paused, output is left untouched and positions stand still, so playback resumes
        // where it stopped.
        if (AudioListener.Pause)
        {
            return;
        }
        int frames = output.Length / 2;
        float master = AudioListener.Volume;
        for (int v = 0; v < Voices.Count; v++)
        {
            Voice voice = Voices[v];
            AudioSource s = voice.Source;
            // AudioSource.Play marks a replaced voice Finished but leaves it in the list, so it
            // must be passed over until the cleanup below.
            if (voice.Finished || s.IsPausedVoice(voice))
            {
                continue;
            }
            AudioClip clip = voice.Clip;
            // Muting only zeroes the gain; the position still advances, so unmuting joins the clip
            // further on.
            float gain = master * s.Volume * voice.VolumeScale * (s.Mute ? 0f : 1f) * (s.OutputAudioMixerGroup?.EffectiveGain ?? 1f);
            // Clip frames per output frame: a 44100 Hz clip mixed at 48000 Hz with pitch 1 steps
            // by 0.91875.
            double step = (double)clip.SampleRate / sampleRate * s.Pitch;
            bool loop = !voice.OneShot && s.Loop;
            float[] data = clip.Samples;
            int clipFrames = clip.Frames;
            int ch = clip.Channels;
            double pos = voice.Position;
            for (int f = 0; f < frames; f++)
            {
                if (pos >= clipFrames)
                {
                    if (!loop || clipFrames == 0)
                    {
                        voice.Finished = true;
                        break;
                    }
                    // Subtracting instead of resetting to 0 keeps the overshoot: 100.4 in a
                    // 100-frame loop continues at 0.4, without a timing jump.
                    pos -= clipFrames;
                }
                int i0 = (int)pos;
                // The last frame blends towards frame 0 in a loop and otherwise holds its own
                // value, so the read stays inside the clip.
                int i1 = i0 + 1 < clipFrames ? i0 + 1 : (loop ? 0 : i0);
                float frac = (float)(pos - i0);
                float l = data[i0 * ch] + (data[i1 * ch] - data[i0 * ch]) * frac;
                // Mono clips send the same value to both sides.
                float r = ch == 2 ? data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * frac : l;
                output[f * 2] += l * gain;
                output[f * 2 + 1] += r * gain;
                pos += step;
            }
            voice.Position = pos;
        }
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
        RemoveFinished();
    }

    /// <summary>Moves voices along by seconds of real time without producing sound.</summary>
    public static void Skip(float seconds)
    {
        if (AudioListener.Pause || seconds <= 0f)
        {
            return;
        }
        foreach (Voice voice in Voices)
        {
            AudioSource s = voice.Source;
            if (voice.Finished || s.IsPausedVoice(voice))
            {
                continue;
            }
            voice.Position += seconds * voice.Clip.SampleRate * s.Pitch;
            if (voice.Position >= voice.Clip.Frames)
            {
                if (!voice.OneShot && s.Loop && voice.Clip.Frames > 0)
                {
                    // One long skip may cover several loops, so the remainder is taken: position
                    // 250 in a 100-frame clip becomes 50.
                    voice.Position %= voice.Clip.Frames;
                }
                else
                {
                    voice.Finished = true;
                }
            }
        }
        RemoveFinished();
    }

    /// <summary>Called by the loop once per frame.</summary>
    internal static void Update(float unscaledDelta)
    {
        // Only one branch runs, since calling Skip beside a mixing backend would advance voices
        // twice.
        if (Backend is { IsReady: true } backend)
        {
            backend.Pump();
        }
        else
        {
            Skip(unscaledDelta);
        }
    }

    internal static Voice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = new Voice { Source = source, Clip = clip, OneShot = oneShot, VolumeScale = volumeScale };
        Voices.Add(voice);
        return voice;
    }

    internal static void StopAll(AudioSource source)
    {
        foreach (Voice v in Voices)
        {
            if (v.Source == source)
            {
                v.Finished = true;
            }
        }
        RemoveFinished();
    }

    internal static void Reset()
    {
        // Voices are dropped without calling VoiceEnded on their sources.
        Voices.Clear();
        Backend = null;
        AudioListener.Reset();
    }

    private static void RemoveFinished()
    {
        // Walks backwards so RemoveAt does not shift entries still to be visited. The voice leaves
        // the list before its source hears of it.
        for (int i = Voices.Count - 1; i >= 0; i--)
        {
            Voice v = Voices[i];
            if (v.Finished)
            {
                Voices.RemoveAt(i);
                v.Source.VoiceEnded(v);
            }
        }
    }
}
