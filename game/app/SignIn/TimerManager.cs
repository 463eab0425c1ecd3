/*
 * Runs two independent countdowns, each with its own value, change event and named repeating tick.
 * A set-up call stores the remaining milliseconds and restarts the tick, which takes off 1000 each
 * second through the property, so listeners hear of each change.
 */
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.SignIn;

/// <summary>Two one-second countdowns in milliseconds: the token refresh and the fuel refresh.</summary>
public sealed class TimerManager : ManualSingletonMono<TimerManager>
{
    private const string TokenTick = "RefreshTokenTick";
    private const string FuelTick = "RefreshFuelTick";

    private long _token;
    private long _fuel;

    public event Action<long>? secRemainRefreshTokenChanged;
    public event Action<long>? secRemainRefreshFuelChanged;

    public long secRemainRefreshTokenByHours
    {
        get => _token;
        set
        {
            // Listeners hear only of changes; setting the same value again raises nothing.
            if (_token == value)
                return;
            _token = value;
            secRemainRefreshTokenChanged?.Invoke(value);
        }
    }

    public long secRemainRefreshFuelByTimeUnit
    {
        get => _fuel;
        set
        {
            if (_fuel == value)
                return;
            _fuel = value;
            secRemainRefreshFuelChanged?.Invoke(value);
        }
    }

    public void SetUpRefreshTokenCountDown(long start, long expired)
    {
        secRemainRefreshTokenByHours = expired - start;
        // Cancelling first keeps a restart from leaving two ticks running. A remaining time of
        // zero or less starts none.
        CancelInvoke(TokenTick);
        if (secRemainRefreshTokenByHours > 0)
            InvokeRepeating(TokenTick, () => Tick(TokenTick, () => secRemainRefreshTokenByHours, v => secRemainRefreshTokenByHours = v), 1f, 1f);
    }

    public void SetUpRefreshFuelCountDown(long start, long expired)
    {
        secRemainRefreshFuelByTimeUnit = expired - start;
        CancelInvoke(FuelTick);
        if (secRemainRefreshFuelByTimeUnit > 0)
            InvokeRepeating(FuelTick, () => Tick(FuelTick, () => secRemainRefreshFuelByTimeUnit, v => secRemainRefreshFuelByTimeUnit = v), 1f, 1f);
    }

    /// <summary>
    /// From 3000 the value goes to 2000, 1000 and 0; the following tick finds 0 and cancels itself.
    /// </summary>
    private void Tick(string name, Func<long> get, Action<long> set)
    {
        if (get() <= 0)
        {
            CancelInvoke(name);
            return;
        }
        set(get() - 1000);
    }
}
