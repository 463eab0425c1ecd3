/*
 * Pins down the placing and timing of TextMeshAnim, which animates either a canvas Text or the
 * separate characters of a world text. The static formulas are checked directly, while the
 * animations run in a headless engine and are sampled after set numbers of frames. Those frame
 * counts add up within a test, so changing one shifts every later check.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.Effects;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class FloatingTextTests
{
    /// <summary>
    /// The viewport point is clamped to 0..1 and then measured from the centre of a 1280 by 720
    /// area, with y raised by 50. For example, x = 1.4 becomes 1 and gives 640, and y = 1 gives 360
    /// + 50 = 410.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0.5f, -640f, 50f)]
    [InlineData(0.5f, 0.5f, 0f, 50f)]
    [InlineData(1.4f, 1f, 640f, 410f)]
    public void TheCanvasTextFollowsItsTargetInsideTheScreen(float vx, float vy, float x, float y)
    {
        Vector2 p = TextMeshAnim.FollowPosition(new Vector3(vx, vy, 5f), Vector2.Zero);
        Assert.Equal(new Vector2(x, y), p);
    }

    [Fact]
    public void ATenCharacterWorldTextAppearsFromTheEndThenFades()
    {
        // Index 9 is the last of ten characters and starts at once; index 0 waits for the nine
        // after it, 0.1 each.
        Assert.Equal(0f, TextMeshAnim.FadeInStart(9, 10), 4);
        Assert.Equal(0.9f, TextMeshAnim.FadeInStart(0, 10), 4);
        Assert.Equal(1.5f, TextMeshAnim.FadeOutStart(10), 4);
    }

    [Theory]
    [InlineData(false, 40f)]
    [InlineData(true, 100f)]
    public void TheCanvasTextPopsInRisesAndFadesOnTime(bool red, float rise)
    {
        using var host = HeadlessHost.Start();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Hit", typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, false);
        Text text = go.AddComponent<Text>();
        // The colour is the only input that differs between the cases, and it alone selects the
        // large variant with its higher rise.
        text.Color = red ? Color.Red : Color.White;
        TextMeshAnim anim = go.AddComponent<TextMeshAnim>();
        host.Step();
        Assert.True(anim.runUpdate);
        host.RunFrames(29);
        Assert.InRange(text.Color.A, 0.9f, 1f);
        host.RunFrames(31);
        Assert.False(anim.runUpdate);
        // The red warning fades over a full second, the others over half a second.
        Assert.InRange(text.Color.A, red ? 0.15f : 0f, red ? 0.35f : 0.05f);
        host.RunFrames(31);
        Assert.Equal(rise, go.Transform.LocalPosition.Y, 1);
        Assert.Equal(red, anim.LargeVariant);
    }

    [Fact]
    public void AWorldTextStartsWithItsLastCharacterAndSkipsSpaces()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("World");
        var glyphs = new WorldTextGlyphs { Text = "ab c" };
        TextMeshAnim anim = go.AddComponent<TextMeshAnim>();
        anim.tmp = glyphs;
        host.Step();
        // Switching the object off and on takes it through activation again, now with tmp
        // assigned.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.True(glyphs.Alpha[3] > 0);
        Assert.Equal(0, glyphs.Alpha[0]);
        host.RunFrames(48);
        // Index 2 is the space: it stays at zero even once the first character is fully opaque.
        Assert.Equal(0, glyphs.Alpha[2]);
        Assert.Equal(255, glyphs.Alpha[0]);
        Assert.Equal(0f, glyphs.Rise[0]);
        // Twelve frames later the fade-out is under way, so alpha is strictly between its limits
        // and the character has begun to rise.
        host.RunFrames(12);
        Assert.InRange(glyphs.Alpha[0], (byte)1, (byte)254);
        Assert.True(glyphs.Rise[0] > 0f);
    }
}
