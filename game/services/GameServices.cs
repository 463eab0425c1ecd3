using System.Globalization;
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Services.Attribution;
using Veltrace.Game.Services.Hosted;
using Veltrace.Game.Services.Notifications;

namespace Veltrace.Game.Services;

/// <summary>
/// The service components that live for the whole run, on one object kept across scene loads: hosted services,
/// play-time timers, notifications, attribution, the purchase flow and the wallet connection. The first scene
/// creates it once.
/// </summary>
public static class GameServices
{
    public const string ObjectName = "GameServices";

    /// <summary>Creates the object unless it exists; answers it.</summary>
    public static GameObject Create()
    {
        if (FirebaseManager.IsInstanceValid()) return FirebaseManager.Instance!.GameObject;
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<FirebaseManager>();
        root.AddComponent<AnalyticsTimer>();
        root.AddComponent<PlayerStatManager>();
        root.AddComponent<NotificationsManager>();
        root.AddComponent<AppsFlyerManager>();
        root.AddComponent<PurchaseManager>();
        root.AddComponent<WalletConnectManager>();
        ReadPlayerState();
        return root;
    }

    /// <summary>What the services read of the player state: the league score and the reminder inputs.</summary>
    public static void ReadPlayerState()
    {
        AnalyticsManager.TrophyProvider = () =>
            PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry()?.StatValue.ToString(CultureInfo.InvariantCulture);
        NotificationsManager.InputsProvider = () =>
        {
            var player = PlayerDataManager.Instance;
            return new NotificationInputs
            {
                CarFuelRefillTimes = player.Inventory.GetAllNFTCar().Select(c => c.FuelRefillTime).ToList(),
                VexboxTimestamps = player.Inventory.GetAllVexbox().Select(v => v.Timestamp).ToList(),
                DailyDealTimestamp = player.Property.DailyDealData.Timestamp,
            };
        };
    }
}
