namespace Veltrace.Game.App.Scenes;

/// <summary>
/// Services of other parts of the game that the scenes start or stop: the local notifications, the realtime
/// connection and the analytics report of an opened scene. Each defaults to doing nothing where the service is
/// not part of this build.
/// </summary>
public static class AppServices
{
    public static Action CancelAllNotificationsHook { get; set; } = () => { };

    public static Action ConnectRealtimeHook { get; set; } = () => { };

    public static Action<string> OpenSceneHook { get; set; } = _ => { };

    public static void CancelAllNotifications() => CancelAllNotificationsHook();

    public static void ConnectRealtime() => ConnectRealtimeHook();

    public static void OpenScene(string scene) => OpenSceneHook(scene);
}
