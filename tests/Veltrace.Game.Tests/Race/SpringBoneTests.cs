/*
 * Checks the bone chain solver by treating a two-particle chain as a pendulum, whose period is
 * known from physics. Pendulum builds the chain with damping, elasticity and stiffness at zero, so
 * that only the force and the length constraint act on it. The tests then advance the core
 * themselves, through UpdateDynamicBones or TakeSteps, and read its particles. Each one needs a
 * headless host running before the chain is built.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Effects;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class SpringBoneTests
{
    /// <summary>A one-bone chain with an end particle, hanging under a constant force: a pendulum.</summary>
    private static (PhysicBonesCore Core, Transform Tip) Pendulum(float length, Vector3 force, float startAngleDegrees)
    {
        var root = new GameObject("Pivot");
        var tip = new GameObject("Tip");
        tip.Transform.SetParent(root.Transform, false);
        // The angle is measured from straight down, so 0 puts the tip at (0, -length).
        float a = startAngleDegrees * MathF.PI / 180f;
        tip.Transform.LocalPosition = new Vector3(MathF.Sin(a) * length, -MathF.Cos(a) * length, 0f);
        PhysicBonesCore core = root.AddComponent<PhysicBonesCore>();
        core.m_Root = root.Transform;
        core.m_Damping = 0f;
        core.m_Elasticity = 0f;
        core.m_Stiffness = 0f;
        core.m_Force = force;
        core.m_EndLength = 0f;
        // The component is disabled so that engine updates add no steps to those the tests ask
        // for.
        core.Enabled = false;
        core.SetupParticles();
        return (core, tip.Transform);
    }

    [Fact]
    public void ASwingingChainKeepsThePeriodOfThePendulum()
    {
        using var host = HeadlessHost.Start();
        const float length = 1f, rate = 60f, g = 9.81f;
        // The force acts as a displacement per step, so gravity is scaled by the step time
        // squared: 9.81 / 3600 is about 0.0027.
        float perStep = g / (rate * rate);
        var (core, tip) = Pendulum(length, new Vector3(0f, -perStep, 0f), 8f);
        var crossings = new List<float>();
        float previousX = tip.Position.X, t = 0f, lateSwing = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            core.UpdateDynamicBones(1f / rate);
            t += 1f / rate;
            float x = core.Particles[1].m_Position.X;
            // When x lands exactly on zero, that step counts as the crossing; the check on
            // previousX keeps the next step from counting it again.
            if (MathF.Sign(x) != MathF.Sign(previousX) && previousX != 0f) crossings.Add(t);
            previousX = x;
            if (i > 60 * 6) lateSwing = MathF.Max(lateSwing, MathF.Abs(x));
            Assert.Equal(length, Vector3.Distance(core.Particles[0].m_Position, core.Particles[1].m_Position), 3);
        }
        // Neighbouring crossings are half a period apart, and n crossings span n - 1 of these
        // halves.
        float period = 2f * (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        // This small-angle formula gives about 2.006 seconds for a length of 1. At 8 degrees the
        // true period is only about 0.1% longer, well inside the 3% allowed.
        float analytic = 2f * MathF.PI * MathF.Sqrt(length / g);
        Assert.InRange(period, analytic * 0.97f, analytic * 1.03f);
        // Without damping the swing never grows; the length constraint bleeds a little energy each step, no more.
        float start = MathF.Sin(8f * MathF.PI / 180f) * length;
        Assert.InRange(lateSwing, start * 0.4f, start * 1.02f);
    }

    /// <summary>
    /// 0.07 seconds would hold four steps of 1/60, but only three run and the rest is dropped,
    /// leaving 0. 0.02 seconds runs one step and carries about 0.0033 over.
    /// </summary>
    [Theory]
    [InlineData(0.07f, 3, 0f)]
    [InlineData(0.02f, 1, 0.02f - 1f / 60f)]
    public void AFrameRunsAtMostThreeFixedSteps(float frame, int steps, float left)
    {
        using var host = HeadlessHost.Start();
        var (core, _) = Pendulum(1f, Vector3.Zero, 0f);
        Assert.Equal(steps, core.TakeSteps(frame));
        Assert.Equal(left, core.UnspentTime, 4);
    }

    [Fact]
    public void FullStiffnessKeepsTheAnimatedDirection()
    {
        using var host = HeadlessHost.Start();
        var (core, tip) = Pendulum(1f, new Vector3(0.01f, 0f, 0f), 0f);
        core.m_Stiffness = 1f;
        // The stiffness was changed after the particles were set up, so it has to be passed on to
        // them before stepping.
        core.UpdateParameters();
        for (int i = 0; i < 30; i++) core.UpdateDynamicBones(1f / 60f);
        Assert.Equal(0f, core.Particles[1].m_Position.X, 4);
        Assert.Equal(-1f, core.Particles[1].m_Position.Y, 4);
        _ = tip;
    }

    [Fact]
    public void AnEndParticleExistsOnlyWhenAnEndLengthOrOffsetAsksForIt()
    {
        using var host = HeadlessHost.Start();
        var (core, _) = Pendulum(1f, Vector3.Zero, 0f);
        Assert.Equal(2, core.Particles.Count);
        core.m_EndLength = 0.5f;
        // The particle list is rebuilt here for the new end length. The added third particle
        // stands for no object, hence its null transform.
        core.SetupParticles();
        Assert.Equal(3, core.Particles.Count);
        Assert.Null(core.Particles[2].m_Transform);
    }
}
