using Veltrace.Engine;
using Veltrace.Game.Screens.Inventory;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The four stat bars of the car screens (top speed, acceleration, nitro, handling), each comparing a present value
/// with the value after a change. Top speed reads ×4 and nitro ×100, as every car screen writes them.
/// </summary>
public sealed class CarStatBoardVO : Behaviour
{
    public enum Stat { Acceleration = 0, MaxSpeed = 1, Nitro = 2, Handling = 3 }

    public ModifyCarStatVO? statMaxSpeed;
    public ModifyCarStatVO? statAccel;
    public ModifyCarStatVO? statNitro;
    public ModifyCarStatVO? statHandling;

    /// <summary>The value a full bar stands for, per stat, in shown units.</summary>
    public static readonly float[] BarTop = [CarStatLimit.Acceleration, CarStatLimit.MaxSpeed * 4f, CarStatLimit.NitroDuration, CarStatLimit.Handling];

    protected override void Start() => InitBars();

    /// <summary>Sets each bar's maximum; done when the board starts, and by its builder so a board filled before then is right.</summary>
    public void InitBars()
    {
        statMaxSpeed?.Init(CarStatLimit.MaxSpeed * 4f);
        statAccel?.Init(CarStatLimit.Acceleration);
        statNitro?.Init(CarStatLimit.NitroDuration);
        statHandling?.Init(CarStatLimit.Handling);
    }

    public static float Shown(Stat stat, float value) => stat switch
    {
        Stat.MaxSpeed => value * 4f,
        Stat.Nitro => value * 100f,
        _ => value,
    };

    public void SetMaxSpeed(float baseValue, float current) => statMaxSpeed?.SetData(baseValue * 4f, current * 4f);
    public void SetAccel(float baseValue, float current) => statAccel?.SetData(baseValue, current);
    public void SetNitro(float baseValue, float current) => statNitro?.SetData(baseValue * 100f, current * 100f);
    public void SetHandling(float baseValue, float current) => statHandling?.SetData(baseValue, current);

    public void SetValue(Stat stat, float baseValue, float current)
    {
        switch (stat)
        {
            case Stat.Acceleration: SetAccel(baseValue, current); break;
            case Stat.MaxSpeed: SetMaxSpeed(baseValue, current); break;
            case Stat.Nitro: SetNitro(baseValue, current); break;
            default: SetHandling(baseValue, current); break;
        }
    }

    /// <summary>How long a stat's bar is, 0 to 1 of its full length.</summary>
    public static float Fill(Stat stat, float value) => Math.Clamp(Shown(stat, value) / BarTop[(int)stat], 0f, 1f);

    /// <summary>Plain bars: the same value before and after.</summary>
    public void SetAll(float accel, float maxSpeed, float nitro, float handling)
    {
        SetAccel(accel, accel);
        SetMaxSpeed(maxSpeed, maxSpeed);
        SetNitro(nitro, nitro);
        SetHandling(handling, handling);
    }

    /// <summary>Each bar from a present and a changed set of the four stats.</summary>
    public void Compare(float accel, float maxSpeed, float nitro, float handling, float newAccel, float newMaxSpeed, float newNitro, float newHandling)
    {
        SetAccel(accel, newAccel);
        SetMaxSpeed(maxSpeed, newMaxSpeed);
        SetNitro(nitro, newNitro);
        SetHandling(handling, newHandling);
    }
}
