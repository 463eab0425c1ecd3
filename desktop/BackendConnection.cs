using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;

namespace Veltrace.Desktop;

/// <summary>Points the game's backend client at the server once the server's address is known.</summary>
public static class BackendConnection
{
    /// <summary>Call from the main thread; the connection is made on the main thread when the server is up.</summary>
    public static void ConnectWhenReady(Task<GameServerLink> opening) =>
        opening.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
                MainThread.Post(() =>
                {
                    PlayFabManager.Instance.Connect(t.Result.BaseUrl.ToString());
                    PlayerDataManager.Instance.Connect();
                });
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
}
