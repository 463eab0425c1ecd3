/*
 * Starts volume ramps as coroutines on the owner and returns the handle so the caller can stop
 * them. Requests too short to hear as a ramp are applied at once and return null. Fade does the
 * work for both directions, and a cross-fade runs it twice with the clip swapped in between.
 */
using Veltrace.Engine;
using Veltrace.Engine.Audio;

namespace Veltrace.Game.Race.Audio;

/// <summary>Volume fades of an audio source, run as timed sequences on a component.</summary>
public static class AudioSourceExtensions
{
    public static Coroutine? FadeOut(AudioSource source, Behaviour owner, float duration, float delay)
    {
        // An idle source, or a fade under 0.05 seconds with no delay, is silenced at once instead.
        if ((duration >= 0.05f || delay > 0f) && source.IsPlaying) return owner.StartCoroutine(Fade(source, 0f, duration, delay));
        source.Stop();
        source.Volume = 0f;
        return null;
    }

    public static Coroutine? FadeIn(AudioSource source, Behaviour owner, float duration, float delay, float volume)
    {
        if (duration < 0.05f && delay <= 0f)
        {
            source.Volume = volume;
            source.Play();
            return null;
        }
        source.Volume = 0f;
        return owner.StartCoroutine(Fade(source, volume, duration, delay));
    }

    public static Coroutine? CrossFade(AudioSource source, Behaviour owner, AudioClip clip, float fadeOut, float fadeIn, float fadeOutDelay, float fadeInDelay, float volume)
    {
        if (fadeOut >= 0.05f && source.IsPlaying) return owner.StartCoroutine(CrossFadeRoutine(source, clip, fadeOut, fadeIn, fadeOutDelay, fadeInDelay, volume));
        source.Stop();
        source.Clip = clip;
        source.Volume = 0f;
        // With nothing to fade out, the new clip still waits as long as the full sequence would: 1
        // + 0.5 + 0.2 gives 1.7 seconds.
        return FadeIn(source, owner, fadeIn, fadeOut + fadeOutDelay + fadeInDelay, volume);
    }

    private static System.Collections.IEnumerator Fade(AudioSource source, float target, float duration, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // Read after the delay, so the ramp begins at whatever volume the source has by then.
        float start = source.Volume;
        float t = 0f;
        if (!source.IsPlaying) source.Play();
        while (t < duration)
        {
            source.Volume = start + Math.Clamp(t / duration, 0f, 1f) * (target - start);
            t += Time.DeltaTime;
            yield return null;
        }
        // The last step in the loop falls short of the target, so it is set exactly here; a target
        // of zero also stops the source.
        source.Volume = target;
        if (target == 0f) source.Stop();
    }

    private static System.Collections.IEnumerator CrossFadeRoutine(AudioSource source, AudioClip clip, float fadeOut, float fadeIn, float fadeOutDelay, float fadeInDelay, float volume)
    {
        yield return Fade(source, 0f, fadeOut, fadeOutDelay);
        // The first fade has ended at zero and stopped the source, so the swap is silent and the
        // second fade starts the new clip.
        source.Clip = clip;
        yield return Fade(source, volume, fadeIn, fadeInDelay);
    }
}
