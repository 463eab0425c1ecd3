/*
 * Bursts groups of particle systems in list order: PlayFX runs the timed sequence as a coroutine,
 * while PlayGroup bursts one group without touching IsPlaying.
 */
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Race.Cameras;

/// <summary>Plays four groups of particle effects one after another at the finish.</summary>
public sealed class FinishFX : Behaviour
{
    public float timePadding = 0.3f;
    public readonly List<ParticleSystem>[] Groups = { new(), new(), new(), new() };

    public bool IsPlaying { get; private set; }

    public void PlayFX() => StartCoroutine(Play());

    /// <summary>Plays one group at once.</summary>
    public void PlayGroup(int group)
    {
        // The cast turns a negative index into a huge one, so one test rejects both ends.
        if ((uint)group >= (uint)Groups.Length) return;
        foreach (ParticleSystem p in Groups[group]) Burst(p);
    }

    private static void Burst(ParticleSystem p)
    {
        p.GameObject.SetActive(true);
        p.Play();
        p.Emit(40);
    }

    private System.Collections.IEnumerator Play()
    {
        IsPlaying = true;
        for (int g = 0; g < Groups.Length; g++)
        {
            // Group 0 bursts without a wait; at 0.3 the last follows about 0.9 s later.
            if (g > 0) yield return new WaitForSeconds(timePadding);
            foreach (ParticleSystem p in Groups[g]) Burst(p);
        }
        IsPlaying = false;
    }
}
