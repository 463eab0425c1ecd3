/*
 * Checks that a ParticleSystem emits at its rate, ages its particles over simulated frames and
 * keeps them within its cone.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

[Collection("Engine")]
public class ParticleTests
{
    [Fact]
    public void EmitsAtItsRateLivesItsLifetimeAndStops()
    {
        using var host = HeadlessHost.Start();
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.EmissionRate = 60f;
        ps.StartLifetime = 0.5f;
        ps.StartColor = Color.White;
        ps.EndColor = Color.Clear;
        // A rate of 60 with a lifetime of 0.5 leaves about 30 alive; the range allows for
        // particles born or expiring at a frame's edge.
        host.RunFrames(60);
        // Steady state: rate × lifetime particles alive.
        Assert.InRange(ps.ParticleCount, 28, 32);
        Assert.Equal(Color.Lerp(Color.White, Color.Clear, 0.5f), ps.ColorAt(0.5f));
        ps.Stop();
        // At 60 frames a second the lifetime is 30 frames, and one more lets the last particle
        // expire.
        host.RunFrames(31);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // Emit works on a stopped system and counts at once, without a frame.
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void ParticlesLeaveAlongForwardWithinTheCone()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("Jet");
        go.Transform.Forward = Vector3.UnitX;
        var ps = go.AddComponent<ParticleSystem>();
        // Keeps automatic emission out, so the particles come from Emit alone.
        ps.PlayOnAwake = false;
        ps.ConeAngle = 10f;
        ps.Emit(50);
        foreach (Particle p in ps.Particles)
        {
            // The dot product of unit vectors is the cosine of the angle between them, so a larger
            // value means closer to the axis. Half a degree of slack absorbs rounding: the limit
            // is about 0.983.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) > MathF.Cos(10.5f * MathUtil.Deg2Rad));
        }
    }
}
