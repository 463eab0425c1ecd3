/*
 * Lets services raise callbacks without a handler's exception reaching them. The Action overloads
 * share Each, which walks the handlers one by one and logs what they throw, while the Func
 * overload guards a single call because it must return a value.
 */
namespace Veltrace.Game.Race.Online.Services;

/// <summary>Helpers every service uses: events whose handlers cannot break the raiser, and text checks.</summary>
public static class ServiceUtils
{
    public static bool HasValue(this string? text) => !string.IsNullOrEmpty(text);

    public static void SafeInvoke(this Action? callback) => Each(callback, d => ((Action)d)());
    public static void SafeInvoke<T1>(this Action<T1>? callback, T1 a) => Each(callback, d => ((Action<T1>)d)(a));
    public static void SafeInvoke<T1, T2>(this Action<T1, T2>? callback, T1 a, T2 b) => Each(callback, d => ((Action<T1, T2>)d)(a, b));
    public static void SafeInvoke<T1, T2, T3>(this Action<T1, T2, T3>? callback, T1 a, T2 b, T3 c) => Each(callback, d => ((Action<T1, T2, T3>)d)(a, b, c));

    /// <summary>
    /// Calls the delegate as a whole, so with several handlers the last one's result is returned. A
    /// null callback or an exception gives the default value.
    /// </summary>
    public static TResult? SafeInvoke<TResult>(this Func<TResult>? callback)
    {
        if (callback is null) return default;
        try
        {
            return callback();
        }
        catch (Exception e)
        {
            Veltrace.Engine.Log.Error("A handler of the online layer failed: " + e);
            return default;
        }
    }

    // Each handler separately, so one failing handler does not keep the others from running.
    private static void Each(Delegate? callback, Action<Delegate> invoke)
    {
        if (callback is null) return;
        // The list is fixed when the loop starts, so a handler that unsubscribes during the raise
        // affects only later raises.
        foreach (var handler in callback.GetInvocationList())
        {
            try
            {
                invoke(handler);
            }
            catch (Exception e)
            {
                Veltrace.Engine.Log.Error("A handler of the online layer failed: " + e);
            }
        }
    }
}
