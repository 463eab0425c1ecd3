/*
 * Each update copies the particle system's emitting state to the flame object, and while it is on
 * stretches the flame along Z by a wavering factor.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>Shows a nitro effect's flame cone while its particles are emitting, flickering its length.</summary>
public sealed class NitroFlame : Behaviour
{
    public ParticleSystem? Particles { get; set; }

    public Transform? Flame { get; set; }

    private float _phase;

    protected override void Update()
    {
        if (Particles is null || Flame is null) return;
        bool on = Particles.IsEmitting;
        if (Flame.GameObject.ActiveSelf != on) Flame.GameObject.SetActive(on);
        if (!on) return;
        _phase += Time.DeltaTime * 31f;
        // The product of sines stays within -1 to 1, so the length varies between 0.7 and 1; their
        // unequal speeds keep the flicker from looking regular.
        float flicker = 0.85f + 0.15f * MathF.Sin(_phase) * MathF.Sin(_phase * 0.37f + 1f);
        Flame.LocalScale = new Vector3(1f, 1f, flicker);
    }
}
