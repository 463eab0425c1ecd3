/*
 * Checks that a text far too long for one mesh is cut to the vertices a mesh may hold, with
 * indices that stay inside it.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;
[Collection("Engine")]
public class HugeTextTests
{
    [Fact]
    public void AHugeTextDrawsWhatFitsInOneMeshInsteadOfWrappingIndices()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var rt = UITest.Rect(canvas, "t", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = rt.Add<Text>();
        text.FontSize = 4;
        text.VerticalOverflow = Veltrace.Engine.UI.Fonts.VerticalWrapMode.Overflow;
        // At four vertices a glyph this would need 160,000, more than a 16-bit index can reach.
        text.Value = new string('x', 40_000);
        var mesh = text.GetMesh();
        Assert.True(mesh.VertexCount <= UIMesh.MaxVertices);
        Assert.All(mesh.Indices, i => Assert.True(i < mesh.VertexCount));
    }
}
