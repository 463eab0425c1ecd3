using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Services.Hosted;

namespace Veltrace.Game.App.SignIn;

/// <summary>The sign-in flow's reports to analytics and the play-time counter, in the flow's own words.</summary>
public static class AppAnalytics
{
    /// <summary>
    /// Whether the account panel may open. The remote configuration arrives only with a session, so before a
    /// sign-in it must not hold the panel back: the panel waits only while the hosted services are still starting.
    /// </summary>
    public static Func<bool> RemoteConfigAvailable { get; set; } = () => true;

    public static void LoginStart(string method) => AnalyticsManager.EventLoginStart(method);

    public static void LoginBackend(string method) => AnalyticsManager.EventLoginPlayfab(method);

    public static void LoginComplete(string method) => AnalyticsManager.EventLoginComplete(method);

    public static void LoginFail(string method, string code) => AnalyticsManager.EventLoginFail(method, code);

    public static void RegisterComplete(string method, string account) => AnalyticsManager.EventRegisterComplete(method, account);

    public static void ConnectWallet(string address, string playerId) => AnalyticsManager.EventConnectWallet(address, playerId);

    public static void TermsAccepted() => AnalyticsManager.EventTosAccept();

    public static void SetUserProperties() => AnalyticsManager.SetUserProperties();

    public static void StartCountTimePlayed()
    {
        if (PlayerStatManager.IsInstanceValid())
            PlayerStatManager.Instance!.StarCountTimePlayed();
    }

    public static void StopCountTimePlayed()
    {
        if (PlayerStatManager.IsInstanceValid())
            PlayerStatManager.Instance!.StopCountTimePlayed();
    }

    public static bool IsRemoteConfigAvailable() => RemoteConfigAvailable() || (FirebaseManager.IsAvalable && FirebaseManager.Instance!.IsRemoteConfigAvailable);
}
