using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.App.Online;

/// <summary>"GameplayMatchStart" for a started match, behind the loading cover; the race record keeps room and car for the end report.</summary>
public sealed class BackendMatchStart : IMatchStartReporter
{
    public void GameplayMatchStart(string roomUid, string carUid, int raceMode)
    {
        var race = RaceDataManager.Instance;
        // The room decides the mode: a room-browser race started from any screen is a custom one.
        race.RaceMode = (RaceMode)raceMode;
        race.IsOffline = false;
        race.RoomUID = roomUid;
        race.CarUID = carUid;
        var request = race.GetRequestMatchStart();
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.GameplayMatchStart, request, (ok, _) =>
        {
            if (!ok) return;
            var car = PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(carUid);
            Veltrace.Game.Services.Analytics.AnalyticsManager.EventMatchStart(car?.CarID ?? 0, race.RaceMode.ToString(), roomUid, race.SceneName);
        }, true);
    }
}
