/*
 * Tests the UI animation settings and the animator that plays them. The first class checks the
 * settings objects alone: derived timings, copying, defaults and reversed directions. The second
 * builds elements under a harness, starts animations, advances the engine by frames or seconds,
 * and then reads position, scale, alpha or callback counts. Values checked before the harness
 * advances are therefore those applied at the moment of the call.
 */
using System.Numerics;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Tests.Framework;

public sealed class AnimationDataTests
{
    [Fact]
    public void DerivedTimingsUseOnlyEnabledParts()
    {
        var animation = new UIAnimation(AnimationType.Show);
        Assert.False(animation.Enabled);
        Assert.Equal(0f, animation.StartDelay);
        Assert.Equal(0f, animation.TotalDuration);
        animation.Move.Enabled = true;
        animation.Move.StartDelay = 0.2f;
        animation.Move.Duration = 1f;
        animation.Fade.Enabled = true;
        animation.Fade.StartDelay = 0.5f;
        animation.Fade.Duration = 0.3f;
        // Rotate is never enabled. If it counted, its values would pull the start delay down to
        // 0.01 and push the total up to 9.01.
        animation.Rotate.StartDelay = 0.01f;
        animation.Rotate.Duration = 9f;
        Assert.Equal(0.2f, animation.StartDelay, 5);
        // The start delay is the smallest enabled one, min(0.2, 0.5). The total is the latest end
        // including the delay: max(0.2 + 1, 0.5 + 0.3) = 1.2.
        Assert.Equal(1.2f, animation.TotalDuration, 5);
    }

    [Fact]
    public void CopyIsDeepAndTheFourPartConstructorSharesItsParts()
    {
        var move = new TweenMove(AnimationType.Hide) { Enabled = true };
        var animation = new UIAnimation(AnimationType.Hide, move, new TweenRotate(AnimationType.Hide), new TweenScale(AnimationType.Hide), new TweenFade(AnimationType.Hide));
        Assert.Same(move, animation.Move);
        var copy = animation.Copy();
        // The original must keep its default duration of 1 after this change, while the enabled
        // flag checked below shows that values were carried over.
        copy.Move.Duration = 7f;
        Assert.Equal(1f, animation.Move.Duration);
        Assert.True(copy.Move.Enabled);
    }

    [Fact]
    public void PartsStartWithTheirDefaults()
    {
        var scale = new TweenScale(AnimationType.Show);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), scale.From);
        Assert.Equal(5, scale.Vibrato);
        Assert.Equal(RotateMode.FastBeyond360, new TweenRotate(AnimationType.Show).RotateMode);
        Assert.Equal(0.5f, new TweenFade(AnimationType.Show).By);
        Assert.Equal(-1, new TweenMove(AnimationType.Show).NumberOfLoops);
    }

    /// <summary>
    /// Opposites are mirrored on both axes, the centre and custom position map to themselves, and
    /// an undefined value such as 99 falls back to Left.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, Direction.Right)]
    [InlineData(Direction.TopLeft, Direction.BottomRight)]
    [InlineData(Direction.TopCenter, Direction.BottomCenter)]
    [InlineData(Direction.MiddleCenter, Direction.MiddleCenter)]
    [InlineData(Direction.CustomPosition, Direction.CustomPosition)]
    [InlineData((Direction)99, Direction.Left)]
    public void ReverseDirection(Direction d, Direction expected) => Assert.Equal(expected, UIAnimator.ReverseDirection(d));
}

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that use the
/// engine from overlapping.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every case gets its own harness.
    /// </summary>
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 400 × 300 element with its own canvas under a 1920 × 1080 root canvas.</summary>
    private static RectTransform Element()
    {
        var root = UIWidgets.Element("Root", null);
        root.GameObject.AddComponent<Canvas>();
        root.SizeDelta = new Vector2(1920, 1080);
        var rt = UIWidgets.Element("Element", root);
        rt.GameObject.AddComponent<Canvas>();
        UIWidgets.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(400, 300), Vector2.Zero);
        return rt;
    }

    /// <summary>
    /// The distance is half the canvas plus half the element: 1920/2 + 400/2 = 1160 across and
    /// 1080/2 + 300/2 = 690 up or down. Left and Right keep the starting y of 7, BottomCenter uses
    /// x = 0 instead of the starting 3, and z stays 2 throughout.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, -1160f, 7f)]
    [InlineData(Direction.Right, 1160f, 7f)]
    [InlineData(Direction.BottomCenter, 0f, -690f)]
    [InlineData(Direction.TopRight, 1160f, 690f)]
    [InlineData(Direction.MiddleCenter, 0f, 0f)]
    public void SlidesStartJustOutsideTheRootCanvas(Direction direction, float x, float y)
    {
        var rt = Element();
        var animation = new UIAnimation(AnimationType.Show);
        animation.Move.Direction = direction;
        var p = UIAnimator.GetToPositionByDirection(rt, animation, new Vector3(3, 7, 2));
        Assert.Equal(new Vector3(x, y, 2), p);
    }

    [Fact]
    public void ElementWithoutItsOwnCanvasSlidesFromZero()
    {
        // This element has neither a canvas nor a parent, so the result is zero and the starting
        // position (5, 5, 5) is ignored.
        var rt = UIWidgets.Element("Plain", null);
        var animation = new UIAnimation(AnimationType.Show);
        Assert.Equal(Vector3.Zero, UIAnimator.GetToPositionByDirection(rt, animation, new Vector3(5, 5, 5)));
    }

    [Fact]
    public void FadeValuesAreClampedAndScaleDepthIsAlwaysOne()
    {
        var rt = Element();
        var animation = new UIAnimation(AnimationType.Show);
        animation.Fade.Enabled = true;
        animation.Fade.Duration = 0.5f;
        // Both ends lie outside the alpha range, so -0.5 becomes 0 at once, before any frame runs,
        // and 1.5 ends as 1.
        UIAnimator.Fade(rt, animation, -0.5f, 1.5f, false);
        var group = rt.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        _ui.Seconds(1);
        Assert.Equal(1f, group.Alpha, 4);

        animation.Scale.Enabled = true;
        animation.Scale.Duration = 0.5f;
        // The depth of 5 is replaced by 1 at both ends, while x and y still go from 2 to 1.
        UIAnimator.Scale(rt, animation, new Vector3(2, 2, 5), new Vector3(1, 1, 5), false);
        Assert.Equal(new Vector3(2, 2, 1), rt.LocalScale);
        _ui.Seconds(1);
        Assert.Equal(new Vector3(1, 1, 1), rt.LocalScale);
    }

    [Fact]
    public void StoppingWithCompleteJumpsToTheEndValue()
    {
        var rt = Element();
        var animation = new UIAnimation(AnimationType.Hide);
        animation.Move.Enabled = true;
        animation.Move.Duration = 2f;
        UIAnimator.Move(rt, animation, Vector3.Zero, new Vector3(100, 0, 0), false);
        // Four frames are only a small part of the two-second move, so the element must have left
        // zero without passing the halfway point at 50.
        _ui.Frames(4);
        Assert.InRange(rt.AnchoredPosition3D.X, 0.01f, 50f);
        Assert.True(Veltrace.Engine.Tweening.Tweens.IsTweening(UIAnimator.GetTweenId(rt, AnimationType.Hide, AnimationAction.Move)));
        // The true argument makes the stop finish the tween, so x becomes 100 without another
        // frame.
        UIAnimator.StopAnimations(rt, AnimationType.Hide, true);
        Assert.Equal(100f, rt.AnchoredPosition3D.X, 3);
        // The id joins instance, animation type and action, which lets one element's tween be
        // found without touching others.
        Assert.Equal(rt.GameObject.InstanceId + "-Hide-Move", UIAnimator.GetTweenId(rt, AnimationType.Hide, AnimationAction.Move));
    }

    [Fact]
    public void InstantPartsApplyAtOnceAndRunBothCallbacks()
    {
        var rt = Element();
        var animation = new UIAnimation(AnimationType.Show);
        var calls = new List<string>();
        // The instant flag applies the end value although Rotate was never enabled, and runs both
        // callbacks in order before returning.
        UIAnimator.Rotate(rt, animation, Vector3.Zero, new Vector3(0, 0, 45), true, () => calls.Add("start"), () => calls.Add("done"));
        Assert.Equal(45f, rt.LocalEulerAngles.Z, 3);
        Assert.Equal(new[] { "start", "done" }, calls);
        // Without the instant flag, a disabled part does nothing at all, not even its start
        // callback.
        UIAnimator.Move(rt, animation, Vector3.Zero, new Vector3(9, 9, 0), false, () => calls.Add("never"));
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void PunchAndStateOnlyPlayForTheirOwnTypes()
    {
        var rt = Element();
        var show = new UIAnimation(AnimationType.Show);
        show.Scale.Enabled = true;
        bool called = false;
        // The scale part is enabled, so only the Show type can be what keeps both calls from
        // playing.
        UIAnimator.ScalePunch(rt, show, Vector3.One, () => called = true, () => called = true);
        UIAnimator.ScaleState(rt, show, Vector3.One, () => called = true, () => called = true);
        _ui.Seconds(2);
        Assert.False(called);
        Assert.Equal(Vector3.One, rt.LocalScale);

        var punch = new UIAnimation(AnimationType.Punch);
        punch.Scale.Enabled = true;
        punch.Scale.Duration = 0.5f;
        bool done = false;
        UIAnimator.ScalePunch(rt, punch, Vector3.One, null, () => done = true);
        // Eight frames into the half-second punch the scale must be displaced; after it ends, the
        // scale is back at its starting value.
        _ui.Frames(8);
        Assert.NotEqual(Vector3.One, rt.LocalScale);
        _ui.Seconds(1);
        Assert.True(done);
        Assert.Equal(1f, rt.LocalScale.X, 3);
        Assert.Equal(1f, rt.LocalScale.Z, 3);
    }

    [Fact]
    public void LoopsCallTheirCompletionWhenCountedLoopsEndOrWhenKilled()
    {
        var rt = Element();
        var loop = new UIAnimation(AnimationType.Loop);
        loop.Scale.Enabled = true;
        loop.Scale.Duration = 0.25f;
        loop.Scale.NumberOfLoops = 2;
        int done = 0;
        // Two loops of 0.25 seconds finish well within the three seconds run below, and completion
        // must be reported once, not once per loop.
        UIAnimator.ScaleLoop(rt, loop, null, () => done++);
        Assert.Equal(1f, loop.Scale.From.Z);
        _ui.Seconds(3);
        Assert.Equal(1, done);

        var endless = new UIAnimation(AnimationType.Loop);
        endless.Fade.Enabled = true;
        endless.Fade.From = -1f;
        endless.Fade.To = 2f;
        endless.Fade.Duration = 0.25f;
        int killed = 0;
        // Clamping is written back to the settings object itself: From goes from -1 to 0 and To
        // from 2 to 1.
        UIAnimator.FadeLoop(rt, endless, null, () => killed++);
        Assert.Equal(0f, endless.Fade.From);
        Assert.Equal(1f, endless.Fade.To);
        _ui.Seconds(1);
        Assert.Equal(0, killed);
        // Even a stop that does not complete the tween runs the completion callback, so the count
        // rises to 1.
        UIAnimator.StopAnimations(rt, AnimationType.Loop, false);
        Assert.Equal(1, killed);
        var show = new UIAnimation(AnimationType.Show);
        show.Move.Enabled = true;
        // A Show animation is ignored here despite its enabled move part; either callback would
        // raise the count above 1.
        UIAnimator.MoveLoop(rt, show, Vector3.Zero, () => killed++, () => killed++);
        _ui.Seconds(1);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void AnimationComponentFollowsTheViewStates()
    {
        var rt = Element();
        rt.GameObject.AddComponent<CanvasGroup>();
        var component = rt.GameObject.AddComponent<UIAnimationComponent>();
        UITransitions.Fade(component.ShowBehavior.Animation, 0.5f);
        UITransitions.Fade(component.HideBehavior.Animation, 0.5f);
        component.Show();
        Assert.Equal(VisibilityState.Showing, component.VisibilityState);
        // Hiding interrupts a show still in progress. The state becomes Hiding, not Hidden,
        // because the half-second fade has to play first.
        component.Hide(false);
        Assert.Equal(VisibilityState.Hiding, component.VisibilityState);
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, component.VisibilityState);
        // Reaching Hidden also switches the canvas off, so the element is no longer drawn.
        Assert.False(rt.GetComponent<Canvas>()!.Enabled);
        component.Show();
        _ui.Frames(1);
        Assert.Equal(VisibilityState.Showing, component.VisibilityState);
        // One second outlasts the half-second fade, so the state must have moved on to Shown with
        // the alpha back at 1.
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Shown, component.VisibilityState);
        Assert.Equal(1f, rt.GetComponent<CanvasGroup>()!.Alpha, 3);
    }
}
