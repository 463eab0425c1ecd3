/*
 * Checks the camera's conversions between world, screen and viewport space, its rays, and the
 * culling of a headless frame. Screen points have their origin at the top left with Y growing
 * downwards, while world Y grows upwards, and their Z carries the depth in front of the camera.
 * The conversion tests need no Step, since they ask the camera directly; the culling test steps
 * once and reads the backend's counters for that frame.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

[Collection("Engine")]
public class CameraTests
{
    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("Camera");
        // An off-centre, rotated pose keeps a round trip from passing merely because the view
        // transform is the identity.
        go.Transform.Position = new Vector3(1, 2, -10);
        go.Transform.EulerAngles = new Vector3(10, 20, 0);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenAndViewportPointsRoundTrip(bool orthographic)
    {
        using var host = HeadlessHost.Start(1280, 720);
        Camera cam = MakeCamera(orthographic);
        var world = new Vector3(2.5f, 1f, 3f);
        // The depth in screen.Z is what lets the way back find one point instead of a whole ray.
        Vector3 screen = cam.WorldToScreenPoint(world);
        Assert.Equal(world.X, cam.ScreenToWorldPoint(screen).X, 3);
        Assert.Equal(world.Y, cam.ScreenToWorldPoint(screen).Y, 3);
        Assert.Equal(world.Z, cam.ScreenToWorldPoint(screen).Z, 3);
        Vector3 viewport = cam.WorldToViewportPoint(world);
        Assert.Equal(world, cam.ViewportToWorldPoint(viewport), new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void ScreenOriginIsTopLeftAndTheCentreLooksForward()
    {
        using var host = HeadlessHost.Start(1280, 720);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        // The camera looks along +Z, so a point 5 ahead lands at the centre of 1280 x 720, at
        // (640, 360), with depth 5.
        Assert.Equal(new Vector3(640, 360, 5), ahead, new Vec3Comparer(1e-3f));
        Vector3 above = cam.WorldToScreenPoint(new Vector3(-1, 1, 5));
        Assert.True(above.Y < 360 && above.X < 640);

        Ray ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(Vector3.UnitZ, ray.Direction, new Vec3Comparer(1e-4f));
        Ray corner = cam.ScreenPointToRay(new Vector2(0, 0));
        Assert.True(corner.Direction.X < 0 && corner.Direction.Y > 0);
        // From height 5 straight down to the plane at height 0, the distance along the ray is 5.
        float? hit = new Ray(new Vector3(0, 5, 0), -Vector3.UnitY).IntersectPlane(Vector3.UnitY, 0f);
        Assert.Equal(5f, hit);
    }

    [Fact]
    public void HeadlessFrameSeesOnlyWhatIsInFrontAndOnVisibleLayers()
    {
        using var host = HeadlessHost.Start();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        // Each layer is one bit; this mask keeps every layer but 5.
        cam.CullingMask = ~(1 << 5);
        Mesh box = Mesh.Box(1f);
        GameObject MakeBox(Vector3 at, int layer = 0)
        {
            var go = new GameObject("Box") { Layer = layer };
            go.Transform.Position = at;
            go.AddComponent<MeshRenderer>().Mesh = box;
            return go;
        }
        MakeBox(new Vector3(0, 0, 5));
        MakeBox(new Vector3(0, 0, -5)); // behind
        MakeBox(new Vector3(0, 0, 5), layer: 5); // hidden layer
        MakeBox(new Vector3(500, 0, 5)); // far off to the side
        GameObject off = MakeBox(new Vector3(1, 0, 6));
        off.SetActive(false);
        host.Step();
        Assert.Equal(1, host.Backend.ViewsThisFrame);
        // Of the five boxes, only the first is active, in front, within the frustum and on a
        // visible layer.
        Assert.Equal(1, host.Backend.MeshesThisFrame);
    }

    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
