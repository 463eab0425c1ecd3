/*
 * Measures a frame in which a camera has many meshes to consider. Setup places the camera, a light
 * and a field of boxes, then runs 60 frames before timing starts. Frame steps the unchanged scene,
 * so each call sees the same input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Bench.Engine;

/// <summary>One headless frame that also gathers a camera's view of 1,000 mesh renderers (culling and sorting).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeadlessSceneFrameBench
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(25, 20, -30);
        cam.Transform.LookAt(new Vector3(25, 0, 25));
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        Mesh box = Mesh.Box(1f);
        var paint = new Material("Paint") { Color = Color.Red };
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("Box " + i);
            // Integer division makes rows of 40: x runs 0–39 and z 0–48 in steps of 2, so box 999
            // stands at (39, 0, 48).
            go.Transform.Position = new Vector3(i % 40, 0, i / 40 * 2);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = paint;
        }
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Step(1f / 60f);
}
