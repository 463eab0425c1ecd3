namespace Veltrace.Game.App.SignIn;

/// <summary>
/// The sign-in flow's reports to analytics and its questions to the remote configuration, routed to the
/// telemetry service the desktop wires in; each does nothing while none is wired.
/// </summary>
public static class AppAnalytics
{
    public static Action<string, string> EventHook { get; set; } = (_, _) => { };

    public static Func<bool> RemoteConfigAvailable { get; set; } = () => true;

    public static Action UserPropertiesHook { get; set; } = () => { };

    public static Action StartCountTimePlayedHook { get; set; } = () => { };

    public static Action StopCountTimePlayedHook { get; set; } = () => { };

    public static void LoginStart(string method) => EventHook("login_start", method);

    public static void LoginBackend(string method) => EventHook("login_playfab", method);

    public static void LoginComplete(string method) => EventHook("login_complete", method);

    public static void LoginFail(string method, string code) => EventHook("login_fail", method + ":" + code);

    public static void RegisterComplete(string method, string account) => EventHook("register_complete", method + ":" + account);

    public static void TermsAccepted() => EventHook("tos_accepted", string.Empty);

    public static void SetUserProperties() => UserPropertiesHook();

    public static void StartCountTimePlayed() => StartCountTimePlayedHook();

    public static void StopCountTimePlayed() => StopCountTimePlayedHook();

    public static bool IsRemoteConfigAvailable() => RemoteConfigAvailable();
}
