using System.Diagnostics;
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Veltrace.Bench.Window;

/// <summary>
/// The yardstick of the window frame bench: plain Raylib drawing 2,000 lit cubes (or nothing) at 1280 × 720,
/// paced to 60 frames a second, measured as the game is: process CPU over frames.
/// </summary>
internal static class CubeScene
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 normal;
        void main()
        {
            normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 normal;
        uniform vec3 tint;
        out vec4 finalColor;
        void main()
        {
            float light = 0.3 + 0.7 * max(dot(normalize(normal), normalize(vec3(0.4, 1.0, 0.3))), 0.0);
            finalColor = vec4(tint * light, 1.0);
        }
        """;

    /// <summary>Draws <paramref name="cubes"/> cubes for frames from..from+count and prints the frame stats line the game prints.</summary>
    public static void Run(int cubes, int from, int count)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "cubes");
        RL.SetTargetFPS(60);
        var shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        var mesh = RL.GenMeshCube(1, 1, 1);
        int tint = RL.GetShaderLocation(shader, "tint");
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        var camera = new Raylib_cs.Camera3D(new Vector3(0, 30, 55), new Vector3(0, 0, 0), Vector3.UnitY, 45, Raylib_cs.CameraProjection.Perspective);
        var transforms = new Matrix4x4[cubes];
        int side = (int)MathF.Ceiling(MathF.Sqrt(cubes));
        for (int i = 0; i < cubes; i++)
        {
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % side - side / 2) * 1.6f, 0, (i / side - side / 2) * 1.6f));
        }
        Measure(from, count, () =>
        {
            RL.BeginMode3D(camera);
            for (int i = 0; i < cubes; i++)
            {
                RL.SetShaderValue(shader, tint, new Vector3((80 + i * 37 % 170) / 255f, (80 + i * 53 % 170) / 255f, (120 + i * 11 % 130) / 255f), Raylib_cs.ShaderUniformDataType.Vec3);
                RL.DrawMesh(mesh, material, transforms[i]);
            }
            RL.EndMode3D();
        });
        RL.CloseWindow();
    }

    /// <summary>
    /// Draws frames 0..from+count over a cleared window, paced to 60 a second, and prints the frame stats line the
    /// game prints for frames from..from+count.
    /// </summary>
    public static void Measure(int from, int count, Action draw, string note = "")
    {
        TimeSpan cpu = default;
        var clock = Stopwatch.StartNew();
        double start = 0;
        for (int frame = 0; frame < from + count && !RL.WindowShouldClose(); frame++)
        {
            if (frame == from)
            {
                cpu = Process.GetCurrentProcess().TotalProcessorTime;
                start = clock.Elapsed.TotalMilliseconds;
            }
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(30, 34, 48, 255));
            draw();
            RL.EndDrawing();
        }
        double used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        double wall = clock.Elapsed.TotalMilliseconds - start;
        Console.Error.WriteLine(FormattableString.Invariant($"frame stats: {count} frames, {used / count:F2} ms CPU a frame, {wall / count:F2} ms a frame, {count * 1000 / wall:F1} fps{note}"));
    }
}
