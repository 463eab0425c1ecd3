using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// Four stat bars (acceleration, top speed, nitro, handling), each set with a base and a current value. Top speed
/// reads ×4 and nitro ×100, as every car screen writes them.
/// </summary>
public sealed class CarStatBoardVO : Behaviour
{
    public enum Stat { Acceleration = 0, MaxSpeed = 1, Nitro = 2, Handling = 3 }

    /// <summary>
    /// The value a full bar stands for, per stat, in shown units: the stat limits (acceleration 700, top speed
    /// 150 ×4, nitro 400, handling 150), so every car screen draws one car's bars at the same lengths.
    /// </summary>
    public static readonly float[] BarTop = [700f, 150f * 4f, 400f, 150f];

    public readonly Image?[] bars = new Image?[4];
    public readonly Image?[] changeBars = new Image?[4];
    public readonly Text?[] values = new Text?[4];

    public static float Shown(Stat stat, float value) => stat switch
    {
        Stat.MaxSpeed => value * 4f,
        Stat.Nitro => value * 100f,
        _ => value,
    };

    public void SetValue(Stat stat, float baseValue, float current)
    {
        int i = (int)stat;
        float shownBase = Shown(stat, baseValue), shown = Shown(stat, current);
        HubUI.SetBar(bars[i], Math.Min(shownBase, shown) / BarTop[i] * 100f);
        HubUI.SetBar(changeBars[i], Math.Max(shownBase, shown) / BarTop[i] * 100f);
        if (changeBars[i] is { } change)
            change.Color = shown >= shownBase ? HubUI.Green : HubUI.Red;
        HubUI.Set(values[i], shown.ToString("0.#", CultureInfo.InvariantCulture));
    }

    public void SetMaxSpeed(float baseValue, float current) => SetValue(Stat.MaxSpeed, baseValue, current);

    public void SetAccel(float baseValue, float current) => SetValue(Stat.Acceleration, baseValue, current);

    public void SetNitro(float baseValue, float current) => SetValue(Stat.Nitro, baseValue, current);

    public void SetHandling(float baseValue, float current) => SetValue(Stat.Handling, baseValue, current);

    /// <summary>How long a stat's bar is, 0 to 1 of its full length.</summary>
    public static float Fill(Stat stat, float value) => Math.Clamp(Shown(stat, value) / BarTop[(int)stat], 0f, 1f);

    public void SetAll(float accel, float maxSpeed, float nitro, float handling)
    {
        SetValue(Stat.Acceleration, accel, accel);
        SetValue(Stat.MaxSpeed, maxSpeed, maxSpeed);
        SetValue(Stat.Nitro, nitro, nitro);
        SetValue(Stat.Handling, handling, handling);
    }
}
