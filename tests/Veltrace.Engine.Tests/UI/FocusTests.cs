/*
 * Checks which UI element gets the keyboard focus or the pointer: Tab order between input fields,
 * and hit tests that look at a sprite's alpha.
 */
using System.Numerics;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;
[Collection("Engine")]
public class FocusTests
{
    [Fact]
    public void TabMovesFocusToTheNextFieldAndShiftTabBack()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var fields = Enumerable.Range(0, 3).Select(i => UIFactory.CreateInputField("f" + i, canvas.RectTransform, "")).ToList();
        // The middle field is not interactable, so Tab from field 0 must pass over it and land on
        // field 2, and Shift+Tab must pass over it again.
        fields[1].Interactable = false;
        fields[0].Select();
        Assert.True(fields[0].IsFocused);
        fields[0].ProcessKey(Key.Tab);
        Assert.True(fields[2].IsFocused);
        Assert.False(fields[0].IsFocused);
        fields[2].ProcessKey(Key.Tab, shift: true);
        Assert.True(fields[0].IsFocused);
        Assert.Same(fields[0].GameObject, EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void RoundButtonsIgnoreClicksOnTheirTransparentCorners()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var img = UITest.Box(canvas, "round", Vector2.Zero, new(200, 200));
        img.SetSprite("UI_Circle");
        img.AlphaHitTestMinimumThreshold = 0.5f;
        host.Step();
        var r = img.RectTransform.WorldRect;
        Assert.Same(img, UIRaycaster.Raycast(r.Center));
        // This point is 95 units from the centre on both axes, about 134 away, so it lies inside
        // the square rect but outside a circle of radius 100.
        Assert.Null(UIRaycaster.Raycast(new Vector2(r.X + 5, r.Y + 5)));
    }
}
