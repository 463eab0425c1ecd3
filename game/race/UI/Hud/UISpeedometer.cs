/*
 * Draws a speed given in metres per second as a fill, a number and a reverse light, skipping work
 * when the value is unchanged.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Hud;

/// <summary>A speed dial: a fill, a number in m/s or km/h and a reverse light.</summary>
public sealed class UISpeedometer : UIBehaviour
{
    private static readonly IntStrings Numbers = new(1000, n => n.ToString("f0"));
    private float _value = -1;
    private float _max = -1;
    /// <summary>
    /// Remembers the whole number last written, so small changes in speed do not set the text
    /// again.
    /// </summary>
    private int _lastTextValue = -1;

    public Text? ValueText { get; set; }

    public Image? ValueImage { get; set; }

    public bool UseMetersPerSecond { get; set; }

    public CanvasGroup? ReverseGroup { get; set; }

    public Text? SpeedUnits { get; set; }

    protected override void Awake()
    {
        base.Awake();
        SpeedUnits.SetTextSafe(UseMetersPerSecond ? "m/s" : "km/h");
    }

    /// <summary>
    /// Only stores the limit; the fill follows at the next SetValue that brings a new value or is
    /// forced.
    /// </summary>
    public void SetMax(float max) => _max = max;

    public void SetValue(float value, bool force = false)
    {
        if (value == _value && !force) return;
        _value = value;
        if (ValueImage != null && _max > 0) ValueImage.FillAmount = Math.Clamp(value / _max, 0, 1);
        // Cuts the fraction off instead of rounding, then drops the sign: 9.9 m/s is 35.64 km/h
        // and shows as 35.
        int shown = Math.Abs((int)(UseMetersPerSecond ? value : value * 3.6f));
        if (shown != _lastTextValue)
        {
            _lastTextValue = shown;
            ValueText.SetTextSafe(Numbers.Get(shown));
        }
        // The light needs more than 1 m/s backwards, so a slight roll does not trigger it.
        if (ReverseGroup != null) ReverseGroup.Alpha = value < -1 ? 1 : 0;
    }
}
