/*
 * Paints the road sign recipes into textures and judges the signs by their pixels, with no engine
 * running. Paint turns a sign name into a texture, and Arrow reduces that texture to the positions
 * of its white pixels. The test then checks that each sign has a visible arrow, that no two arrows
 * match, and that left and right signs mirror each other.
 */
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Drawing;
using Veltrace.Game.App.Art;
using Veltrace.Simulation;

namespace Veltrace.Game.Tests.Race.UI;

public sealed class RoadSignArtTests
{
    private static readonly string[] Signs = Enum.GetNames<ERoadSign>().Where(n => n != nameof(ERoadSign.none)).ToArray();

    private static UITexture Paint(string sign)
    {
        SpriteArt.Recipe? recipe = GameSpriteArt.Recipe("road_sign_" + sign);
        // The sign name is the failure message, so a sign without a recipe is named in the test
        // result.
        Assert.True(recipe.HasValue, sign);
        var texture = new UITexture(recipe.Value.Width, recipe.Value.Height);
        recipe.Value.Paint(new Painter(texture, 0, 0, texture.Width, texture.Height));
        return texture;
    }

    // The white pixels inside the board's frame: the arrow.
    private static List<(int X, int Y)> Arrow(UITexture t)
    {
        var white = new List<(int, int)>();
        for (int y = 12; y < 57; y++)
        {
            // Columns 12 to 116 have their middle at 64, so an evenly balanced arrow averages
            // close to that.
            for (int x = 12; x < 117; x++)
            {
                uint c = t.GetPixel(x, y);
                // A pixel counts when its three upper bytes are all above 200, which leaves out
                // darker colours and blurred edges.
                if (c >> 24 > 200 && ((c >> 16) & 255) > 200 && ((c >> 8) & 255) > 200) white.Add((x, y));
            }
        }
        return white;
    }

    [Fact]
    public void EverySignIsItsOwnArrowAndALeftSignIsItsRightSignMirrored()
    {
        var arrows = Signs.ToDictionary(s => s, s => Arrow(Paint(s)));
        foreach (string sign in Signs)
        {
            Assert.True(arrows[sign].Count > 150, $"{sign}: {arrows[sign].Count} arrow pixels");
        }
        // No two signs share a picture (a sign that printed its name, or fell back to one drawing, would).
        Assert.Equal(Signs.Length, arrows.Values.Select(a => string.Join(';', a)).Distinct().Count());
        foreach (string right in Signs.Where(s => s.EndsWith("right", StringComparison.Ordinal)))
        {
            // Each name ending in "right" needs a partner ending in "left"; without one, Paint
            // fails on the missing recipe.
            string left = right[..^"right".Length] + "left";
            UITexture r = Paint(right), l = Paint(left);
            for (int y = 0; y < r.Height; y++)
            {
                for (int x = 0; x < r.Width; x++)
                {
                    // Column x is compared with its mirror, so column 0 meets the last one, Width
                    // - 1.
                    uint a = r.GetPixel(x, y), b = l.GetPixel(r.Width - 1 - x, y);
                    for (int shift = 0; shift < 32; shift += 8)
                    {
                        // The bytes are unsigned, so they are cast to int before subtracting;
                        // otherwise a small negative difference would wrap to a huge number. Two
                        // steps of difference per byte are tolerated.
                        Assert.InRange((int)((a >> shift) & 255) - (int)((b >> shift) & 255), -2, 2);
                    }
                }
            }
            // A right sign's arrow leans right of the post.
            Assert.True(arrows[right].Average(p => p.X) > r.Width / 2 + 2, $"{right} leans left");
        }
        // The fork is as much left as right.
        Assert.InRange(arrows["y"].Average(p => p.X), 62, 66);
    }
}
