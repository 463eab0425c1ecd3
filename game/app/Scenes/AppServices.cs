using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Services.Notifications;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// Services of other parts of the game that the scenes start or stop: the local notifications, the realtime
/// connection and the analytics report of an opened scene.
/// </summary>
public static class AppServices
{
    /// <summary>Connects the realtime service: the online session's garage step (a test seam).</summary>
    public static Action ConnectRealtimeHook { get; set; } = Online.OnlineSession.ConnectFromGarage;

    public static void CancelAllNotifications()
    {
        if (NotificationsManager.IsInstanceValid())
            NotificationsManager.Instance!.CancelAllNoti();
    }

    public static void ConnectRealtime() => ConnectRealtimeHook();

    public static void OpenScene(string scene) => AnalyticsManager.EventOpenScene(scene);
}
