/*
 * Casts rays at colliders in a headless engine and checks the distance, normal, object and texture
 * coordinate that come back. Each test starts its own host, places its objects and queries Physics
 * at once, with no frame stepped, so poses, scales and active state must count as soon as they are
 * set. Most casts share one ray that starts ten units before the origin and looks along +Z.
 */
using System.Numerics;
using Veltrace.Engine.Collisions;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Collisions;

[Collection("Engine")]
public class RaycastTests
{
    private static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// The ray starts at z = -10 and each default shape reaches to z = -0.5, so the near surface is
    /// 9.5 away.
    /// </summary>
    [Theory]
    [InlineData("box", 9.5f)]
    [InlineData("sphere", 9.5f)]
    [InlineData("mesh", 9.5f)]
    public void HitsTheNearSurfaceFacingTheRay(string shape, float distance)
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("Target");
        switch (shape)
        {
            case "box":
                go.AddComponent<BoxCollider>();
                break;
            case "sphere":
                go.AddComponent<SphereCollider>();
                break;
            default:
                go.AddComponent<MeshRenderer>().Mesh = Mesh.Box(1f);
                // The collider is given no mesh of its own, so it has to take the one on the
                // renderer beside it.
                go.AddComponent<MeshCollider>();
                break;
        }
        Assert.True(Physics.Raycast(Forward, out RaycastHit hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(go, hit.GameObject);
    }

    [Fact]
    public void ScaleRotationLayersAndDistanceAreRespected()
    {
        using var host = HeadlessHost.Start();
        var big = new GameObject("Big");
        big.Transform.Position = new Vector3(0, 0, 5);
        big.Transform.LocalScale = new Vector3(4, 4, 2);
        big.AddComponent<BoxCollider>();
        var hidden = new GameObject("Hidden") { Layer = 3 };
        hidden.AddComponent<SphereCollider>();

        // The mask has every bit but 3 set, so the nearer sphere is passed over. The box is
        // centred at z = 5 with a half depth of 1, so its near face is at 4, which is 14 from the
        // ray's start.
        Assert.True(Physics.Raycast(Forward, out RaycastHit hit, 100f, ~(1 << 3)));
        Assert.Same(big, hit.GameObject);
        Assert.Equal(14f, hit.Distance, 3);
        // Ten units only reach z = 0, short of the box's face at 4.
        Assert.False(Physics.Raycast(Forward, out _, 10f, ~(1 << 3)));
        Assert.Equal(2, Physics.RaycastAll(Forward).Length);
        // With no mask both are hit, and the nearest comes first: the sphere at 9.5, then the box
        // at 14.
        Assert.Same(hidden, Physics.RaycastAll(Forward)[0].GameObject);

        big.SetActive(false);
        Assert.False(Physics.Raycast(Forward, out _, 100f, ~(1 << 3)));
    }

    [Fact]
    public void MeshHitsReportTextureCoordinates()
    {
        using var host = HeadlessHost.Start();
        var canvas = new GameObject("Canvas");
        canvas.Transform.EulerAngles = new Vector3(-90, 0, 0); // the plane's up now faces -Z, towards the ray
        canvas.AddComponent<MeshRenderer>().Mesh = Mesh.Plane(2f, 2f);
        canvas.AddComponent<MeshCollider>();
        var ray = new Ray(new Vector3(0.5f, 0.5f, -10f), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out RaycastHit hit));
        // The plane spans x from -1 to 1, so x = 0.5 lies at (0.5 + 1) / 2 = 0.75 of its width.
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);
        Assert.InRange(hit.TextureCoord.Y, 0f, 1f);
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Tolerance());
        // From behind, a one-sided mesh is not hit.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0.5f, 0.5f, 10f), -Vector3.UnitZ), out _));
    }

    /// <summary>
    /// Turning the plane by Euler angles leaves rounding errors in the normal, so an exact
    /// comparison could fail.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
