/*
 * Shows that a mesh modifier on the same object as a text can find and change the quad of one
 * character. GetMesh runs FadeFirstChar, which looks up the character's first vertex in
 * CharacterQuads and clears the alpha of its four vertices.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;
[Collection("Engine")]
public class TextMeshTests
{
    private sealed class FadeFirstChar : Behaviour, IMeshModifier
    {
        public void ModifyMesh(UIMesh mesh)
        {
            var text = GetComponent<Text>()!;
            int v = text.CharacterQuads[0].Vertex;
            for (int k = 0; k < 4; k++)
            {
                var vert = mesh.Vertices[v + k];
                vert.Color.A = 0;
                mesh.Vertices[v + k] = vert;
            }
        }
    }

    [Fact]
    public void ModifiersCanReachSingleCharactersOfAText()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var rt = UITest.Rect(canvas, "t", new(0.5f), new(0.5f), Vector2.Zero, new(400, 60));
        var text = rt.Add<Text>();
        text.Value = "<b>A</b> b";
        rt.Add<FadeFirstChar>();
        var mesh = text.GetMesh();
        Assert.Equal(2, text.CharacterQuads.Count);          // the space draws nothing
        // Char counts characters with the tags removed: in "A b" the A is 0, the space 1 and the b
        // 2. The second quad therefore starts at vertex 4.
        Assert.Equal(0, text.CharacterQuads[0].Char);
        Assert.Equal(2, text.CharacterQuads[1].Char);
        Assert.Equal(0, mesh.Vertices[0].Color.A);
        Assert.Equal(255, mesh.Vertices[4].Color.A);
    }
}
