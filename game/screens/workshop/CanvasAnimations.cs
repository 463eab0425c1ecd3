using System.Collections;
using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// Slides the livery editor's panels in and out: each click of a panel's control moves it one way on an odd count
/// and back on an even one. The decal tab rises or lowers while its icon turns.
/// </summary>
public sealed class CanvasAnimations : Behaviour
{
    public int tgBodyPaint, tgDecalPaint, tgToolBar, tgCustomBar, tgAngleBar;
    public bool decalEnable;
    public float startValueDP;
    public Transform? bp, dpp, toolbar, customBar, angleBar, dp, decalBox;
    public float animationSpeed = 0.03f;
    public AnimationCurve motion = AnimationCurve.EaseInOut(0, 0, 1, 1);

    public void BodyPaintShowUp() => Slide(bp, ++tgBodyPaint, 240, horizontal: true, null);

    public void DecalPaintPickerShowUp() => Slide(dpp, ++tgDecalPaint, 240, horizontal: true, null);

    public void ToolBarShowUp() => Slide(toolbar, ++tgToolBar, -60, horizontal: false, null);

    public void CustomBarShowUp() => Slide(customBar, ++tgCustomBar, -60, horizontal: false, null);

    public void AngleBarShowUp()
    {
        if (angleBar is null) return;
        // The angle bar always moves from its base: the second click goes back there instead of further.
        if (startValueDP == 0) startValueDP = angleBar.LocalPosition.X;
        ++tgAngleBar;
        float target = tgAngleBar % 2 == 1 ? 240 : 0;
        StartCoroutine(Animate(angleBar, startValueDP, target, horizontal: true));
    }

    private void Slide(Transform? panel, int count, float offset, bool horizontal, float? start)
    {
        if (panel is null) return;
        float from = start ?? (horizontal ? panel.LocalPosition.X : panel.LocalPosition.Y);
        StartCoroutine(Animate(panel, from, count % 2 == 1 ? offset : -offset, horizontal));
    }

    private IEnumerator Animate(Transform panel, float start, float offset, bool horizontal)
    {
        for (float i = 0; i < 1; i += animationSpeed)
        {
            float v = start + offset * Math.Clamp(motion.Evaluate(i), 0, 1);
            var p = panel.LocalPosition;
            panel.LocalPosition = horizontal ? new Vector3(v, p.Y, 0) : new Vector3(p.X, v, 0);
            yield return null;
        }
    }

    public void DecalPaintShowUp()
    {
        decalEnable = !decalEnable;
        MoveDecalTab(decalEnable);
    }

    public void EnableDecalBox()
    {
        if (decalEnable) return;
        decalEnable = true;
        MoveDecalTab(true);
    }

    public void ResetAllBox()
    {
        if (!decalEnable) return;
        decalEnable = false;
        MoveDecalTab(false);
    }

    private void MoveDecalTab(bool up)
    {
        if (dp is null) return;
        StartCoroutine(DecalTab(dp, decalBox, up));
    }

    private IEnumerator DecalTab(Transform tab, Transform? icon, bool up)
    {
        float s = tab.LocalPosition.Y;
        var startEuler = icon?.LocalEulerAngles ?? Vector3.Zero;
        for (float i = 0; i < 1; i += animationSpeed)
        {
            float e = Math.Clamp(motion.Evaluate(i), 0, 1);
            var p = tab.LocalPosition;
            tab.LocalPosition = new Vector3(p.X, up ? s + 130 * e : s - 130 * e, 0);
            // Euler angles, not quaternion parts: the icon turns a whole turn up and half back down.
            if (icon is not null)
                icon.LocalEulerAngles = new Vector3(startEuler.X, startEuler.Y, startEuler.Z + (up ? 366 : -184) * e);
            yield return null;
        }
    }
}
