using System.Numerics;
using Veltrace.Engine.Collisions;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Collisions;

/// <summary>Where a ray meets a known mesh, in texture coordinates: what the workshop paints at.</summary>
[Collection("Engine")]
public sealed class MeshUvRaycastTests
{
    /// <summary>A unit box's front (z = -1, facing the rays) and top (y = 1) with their own texture coordinate ranges.</summary>
    private static Mesh FrontAndTop() => new()
    {
        Vertices =
        [
            new(-1, 1, -1), new(1, 1, -1), new(1, -1, -1), new(-1, -1, -1), // front, u 0..0.5, v 0..1
            new(-1, 1, 1), new(1, 1, 1), new(1, 1, -1), new(-1, 1, -1),     // top, u 0.5..1, v 0..1
        ],
        Uv =
        [
            new(0, 0), new(0.5f, 0), new(0.5f, 1), new(0, 1),
            new(0.5f, 0), new(1, 0), new(1, 1), new(0.5f, 1),
        ],
        Triangles = [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6],
    };

    [Theory]
    // origin, direction, hit?, u, v
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, true, 0.25f, 0.5f)]
    [InlineData(-0.5f, 0.5f, -5f, 0f, 0f, 1f, true, 0.125f, 0.25f)]
    [InlineData(0.9f, -0.9f, -5f, 0f, 0f, 1f, true, 0.475f, 0.95f)]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, true, 0.75f, 0.5f)]
    [InlineData(0.5f, 5f, -0.5f, 0f, -1f, 0f, true, 0.875f, 0.75f)]
    [InlineData(1.5f, 0f, -5f, 0f, 0f, 1f, false, 0f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, -1f, false, 0f, 0f)]
    public void ARayReportsTheTextureCoordinateOfTheFaceItMeets(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float u, float v)
    {
        using var host = HeadlessHost.Start();
        var body = new GameObject("Body");
        body.AddComponent<MeshCollider>().Mesh = FrontAndTop();
        bool hit = Physics.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out RaycastHit info, 200f);
        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(u, info.TextureCoord.X, 3);
        Assert.Equal(v, info.TextureCoord.Y, 3);
    }

    [Fact]
    public void AMovedAndTurnedBodyIsHitWhereItNowIs()
    {
        using var host = HeadlessHost.Start();
        var body = new GameObject("Body");
        body.AddComponent<MeshCollider>().Mesh = FrontAndTop();
        body.Transform.Position = new Vector3(10, 0, 0);
        body.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Turned a quarter about y, the front now faces -x.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0, 0), Vector3.UnitX), out RaycastHit info, 200f));
        Assert.Equal(0.25f, info.TextureCoord.X, 3);
        Assert.Equal(0.5f, info.TextureCoord.Y, 3);
        Assert.Equal(9f, info.Point.X, 3);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 0), Vector3.UnitX), out _, 5f));
    }
}
