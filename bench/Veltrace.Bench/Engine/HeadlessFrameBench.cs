/*
 * Measures the cost of stepping a scene full of small per-frame work. Setup starts the host, fills
 * the scene and runs it warm, and Frame then advances that same scene by 1/60 s per call. State
 * carries over between calls, so the work must not run out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Tweening;

namespace Veltrace.Bench.Engine;

/// <summary>One headless frame of a scene with 2,000 updating objects and 200 running tweens.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeadlessFrameBench
{
    private HeadlessHost? _host;
    private readonly float[] _values = new float[200];

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start();
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("Spinner " + i);
            go.Transform.Position = new Vector3(i % 50, 0, i / 50);
            go.AddComponent<Spinner>();
        }
        for (int i = 0; i < 200; i++)
        {
            // A for loop shares one variable among its closures; without this copy every tween
            // would use the final i, 200, and index past the array.
            int index = i;
            // Endless yoyo loops keep all tweens running, with durations from 0.5 to 2.49 s.
            Tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        // Warm: starts run, lists settle, first-use costs are paid.
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Step(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad);
        }
    }
}
