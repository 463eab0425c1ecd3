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

    private System.Collections.IEnumerator Play()
    {
        IsPlaying = true;
        for (int g = 0; g < Groups.Length; g++)
        {
            if (g > 0) yield return new WaitForSeconds(timePadding);
            foreach (ParticleSystem p in Groups[g])
            {
                p.GameObject.SetActive(true);
                p.Play();
                p.Emit(40);
            }
        }
        IsPlaying = false;
    }
}
