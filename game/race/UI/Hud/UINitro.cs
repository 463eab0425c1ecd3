/*
 * Shows the nitro level as a ruler of segments and a fill image. SetValue records where the fill
 * is, where it should go and a zeroed clock; Update then passes frame time to Step, which moves
 * the image. Call SetMax before SetValue, because the target is worked out from the maximum held
 * at that moment and is not recomputed when only the maximum changes.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Hud;

/// <summary>The nitro gauge: a ruler of one segment per nitro unit and a fill that glides to the level.</summary>
public sealed class UINitro : UIBehaviour
{
    private const float FillTime = 0.2f;
    private float _max = -1;
    private float _value = -1;
    /// <summary>
    /// Starting the clock at FillTime means no glide is pending.
    /// </summary>
    private float _fromFill, _toFill, _fillClock = FillTime;

    public UIList? Ruler { get; set; }

    public CanvasGroup? RulerFirstPiece { get; set; }

    public Image? ValueImage { get; set; }

    public List<GameObject> ListVisualMax { get; } = new();

    public List<GameObject> ListParticleMax { get; } = new();

    public float Max => _max;

    public float Value => _value;

    public float TargetFill => _toFill;

    public void SetMax(float max)
    {
        if (max == _max) return;
        _max = max;
        RulerFirstPiece.SetVisibility(true);
        // Only whole units get a segment: 3.7 gives three, and a negative maximum gives none.
        Ruler?.Refresh((int)Math.Floor(Math.Max(0, max)), true);
        RulerFirstPiece.SetVisibility(false);
    }

    public void SetValue(float value, bool force = false)
    {
        if (value == _value && !force) return;
        _value = value;
        // Glides like a 0.2 s tween, restarted on each change, without making one per frame.
        _fromFill = ValueImage?.FillAmount ?? 0;
        // Without a positive maximum the gauge is empty, which also avoids dividing by zero.
        _toFill = _max > 0 ? Math.Clamp(value / _max, 0, 1) : 0;
        _fillClock = 0;
        bool full = _max > 0 && value >= _max;
        foreach (var o in ListVisualMax) o.SetActive(full);
        foreach (var o in ListParticleMax) o.SetActive(full);
    }

    protected override void Update()
    {
        base.Update();
        Step(Veltrace.Engine.Time.DeltaTime);
    }

    public void Step(float dt)
    {
        if (_fillClock >= FillTime || ValueImage == null) return;
        _fillClock = Math.Min(FillTime, _fillClock + dt);
        float t = _fillClock / FillTime;
        // Fast at first, then slowing: halfway through the time, t = 0.5 gives 0.75 of the
        // distance.
        float e = 1 - (1 - t) * (1 - t);
        ValueImage.FillAmount = _fromFill + (_toFill - _fromFill) * e;
    }
}
