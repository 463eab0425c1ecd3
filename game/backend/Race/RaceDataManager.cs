using Veltrace.Config;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Models;
using Veltrace.Game.Backend.Player;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Backend.Race;

/// <summary>
/// The record of the current race: mode, room and car written by the menus, statistics written by the race client.
/// At the end (or a quit) it reports the result to the server, asks the race interface to show the results, reports
/// analytics and counts the race into the quests on the device until the server's own count arrives.
/// </summary>
public sealed class RaceDataManager : Singleton<RaceDataManager>
{
    public const string DefaultRaceID = "Race.Neon.01";
    public const int QuitPosition = 6;

    /// <summary>The room of the lobby's casual tutorial race against bots, which the server opens once.</summary>
    public const string TutorialRaceRoomUID = "TutorialStep.race_casual_start_15";

    public RaceMode RaceMode = RaceMode.None;
    public bool IsOffline;
    public string RoomUID = "";
    public string CarUID = "";
    public bool IsMatchComplete;
    public int Position;
    public int CountPerfectRun;
    public int CountPerfectDrift;
    public int CountBoostPad;
    public int CountJump;
    public int CountDestroy;
    public int CountNitroBoost;
    public int CountDeathZone;
    public int CountWallHit;
    public int CountCarHit;
    public float DistanceDrift;
    public float TimeDrift;
    public float TimeFinish;
    public float TimeNitroBoost;

    /// <summary>The scene name of the running race's map, set by the race client (analytics).</summary>
    public string SceneName = "";

    public OfflineMatchData? OfflineMatchData { get; private set; }

    /// <summary>The first race of the current match of the matchmaking, or none outside a match.</summary>
    public Func<string?>? CurrentMatchRaceID { get; set; }

    /// <summary>True while the tutorial's race step runs (its statistics are reported apart).</summary>
    public Func<bool>? IsTutorialRace { get; set; }

    /// <summary>The player left the tutorial's race: the tutorial tracker moves past its race step.</summary>
    public Action? TutorialRaceQuit { get; set; }

    /// <summary>The race interface opens its results: the server's answer (none after a failure) and the record sent.</summary>
    public event Action<ResponseGameplayMatchEnd?, RequestGameplayMatchEnd?>? OnShowResults;

    /// <summary>The gift-box results open with the reward text (empty after a failure).</summary>
    public event Action<string>? OnShowGiftboxSmashResults;

    /// <summary>The player leaves the race: back to the main menu (or, after a gift-box run, to the event view).</summary>
    public event Action<RaceMode>? OnLeaveRace;

    private static PlayerDataManager Root => PlayerDataManager.Instance;

    public string GetRaceID()
    {
        if (CurrentMatchRaceID?.Invoke() is { Length: > 0 } id) return id;
        if (!IsOffline) return DefaultRaceID;
        return OfflineMatchData?.RaceID ?? DefaultRaceID;
    }

    public void CreateOfflineMatchData() => OfflineMatchData = new OfflineMatchData();

    public RequestGameplayMatchStart GetRequestMatchStart() => new() { RaceMode = (int)RaceMode, RoomUID = RoomUID, UID = CarUID };

    public RequestGameplayMatchEnd GetRequestMatchEnd() => new()
    {
        RaceMode = (int)RaceMode,
        RoomUID = RoomUID,
        UID = CarUID,
        IsMatchComplete = IsMatchComplete,
        Position = Position,
        CountPerfectRun = CountPerfectRun,
        CountPerfectDrift = CountPerfectDrift,
        CountBoostPad = CountBoostPad,
        CountJump = CountJump,
        CountDestroy = CountDestroy,
        CountNitroBoost = CountNitroBoost,
        CountDeathZone = CountDeathZone,
        CountWallHit = CountWallHit,
        CountCarHit = CountCarHit,
        DistanceDrift = DistanceDrift,
        TimeDrift = TimeDrift,
        TimeFinish = TimeFinish,
        TimeNitroBoost = TimeNitroBoost,
    };

    /// <summary>Statistics back to zero; mode, room, car and the offline match data stay.</summary>
    public void ClearRaceResult()
    {
        IsOffline = false;
        IsMatchComplete = false;
        Position = 0;
        CountPerfectRun = CountPerfectDrift = CountBoostPad = CountJump = CountDestroy = CountNitroBoost = CountDeathZone = CountWallHit = CountCarHit = 0;
        DistanceDrift = TimeDrift = TimeFinish = TimeNitroBoost = 0f;
        if (RaceMode == RaceMode.EventGiftBoxSmash) RaceEventDataManager.Instance.GiftboxSmash.Clear();
    }

    /// <summary>The race has finished: report it by mode, then clear the statistics.</summary>
    public void MatchEnd()
    {
        switch (RaceMode)
        {
            case RaceMode.Unrated or RaceMode.League:
            {
                var record = GetRequestMatchEnd();
                if (RaceMode == RaceMode.League) Root.Property.ForceRefreshLeaderboard = true;
                Root.Backend?.ExecuteFunctions(PlayFabConstant.FunctionName.GameplayMatchEnd, record,
                    (ok, payload) => OnMatchEndAnswer(ok ? payload as ResponseGameplayMatchEnd : null, record), true);
                break;
            }
            case RaceMode.Custom:
                OnShowResults?.Invoke(null, null);
                break;
            case RaceMode.EventGiftBoxSmash:
            {
                var record = RaceEventDataManager.Instance.GiftboxSmash.GetRequestMatchEnd();
                record.RoomUID = RoomUID;
                Root.Backend?.ExecuteFunctions(PlayFabConstant.FunctionName.GameplayGiftboxSmashEnd, record,
                    (ok, payload) => OnShowGiftboxSmashResults?.Invoke(ok ? payload as string ?? "" : ""), true);
                break;
            }
        }
        ClearRaceResult();
    }

    /// <summary>The player quits from the race menu; a rated race is reported as a quit (last place, nothing counted).</summary>
    public void QuitMatch()
    {
        switch (RaceMode)
        {
            case RaceMode.Unrated or RaceMode.League:
            {
                ClearRaceResult();
                var record = GetRequestMatchEnd();
                record.Position = QuitPosition;
                if (RaceMode == RaceMode.League) Root.Property.ForceRefreshLeaderboard = true;
                var mode = RaceMode;
                Root.Backend?.ExecuteFunctions(PlayFabConstant.FunctionName.GameplayMatchEnd, record, (_, _) =>
                {
                    if (IsTutorialRace?.Invoke() == true) TutorialRaceQuit?.Invoke();
                    Root.Analytics?.EventMatchQuit(record.RoomUID ?? "", "quit");
                    OnLeaveRace?.Invoke(mode);
                }, true);
                break;
            }
            case RaceMode.Custom or RaceMode.EventGiftBoxSmash:
                OnLeaveRace?.Invoke(RaceMode);
                break;
        }
    }

    // Runs whatever the outcome: the player always sees the results and the local quests still count.
    private void OnMatchEndAnswer(ResponseGameplayMatchEnd? answer, RequestGameplayMatchEnd record)
    {
        Root.Property.AddRaceCount();
        OnShowResults?.Invoke(answer, record);
        var car = Root.Inventory.GetNFTCarByUniqueID(record.UID);
        var carId = car?.CarID ?? 0;
        var entry = Root.Property.GetPlayerLeaderboardEntry();
        var league = entry == null ? null : QKConfigManager.configLeague.GetBeanByTrophy(entry.StatValue, entry.Position);
        var analytics = Root.Analytics;
        if (analytics != null)
        {
            analytics.EventMatchEnd(carId, record.RaceMode.ToString(System.Globalization.CultureInfo.InvariantCulture), record.RoomUID ?? "", SceneName);
            analytics.EventMatchResult(carId, record.RoomUID ?? "", league?.name ?? "", record.Position);
            analytics.EventMatchStatistic(record.RoomUID ?? "", SceneName, carId, record.CountPerfectRun, record.CountPerfectDrift, record.CountBoostPad,
                record.CountJump, record.CountDestroy, record.CountNitroBoost, record.DistanceDrift, record.TimeDrift, record.TimeFinish, record.TimeNitroBoost);
            if (IsTutorialRace?.Invoke() == true)
                analytics.EventTutorialMatchStatistic(record.RoomUID ?? "", SceneName, carId, record.CountPerfectRun, record.CountPerfectDrift, record.CountBoostPad,
                    record.CountJump, record.CountDestroy, record.CountNitroBoost, record.DistanceDrift, record.TimeDrift, record.TimeFinish, record.TimeNitroBoost,
                    record.CountWallHit, record.CountCarHit, record.CountDeathZone);
        }
        UpdateQuestLocal(record);
    }

    /// <summary>Counts a finished race into the quests of the stages already open, until the server's count arrives.</summary>
    public void UpdateQuestLocal(RequestGameplayMatchEnd request)
    {
        var now = Root.GetServerDateTime();
        var stages = Root.BattlePass.getSessonInfo().StageList
            .Where(s => s.Name != null && Utc(s.OpenDay) < now).Select(s => s.Name!).ToList();
        var quests = Root.Quest.QuestData.Data;
        var mode = (RaceMode)request.RaceMode;
        var rated = mode is RaceMode.None or RaceMode.Unrated or RaceMode.League or RaceMode.EventGiftBoxSmash;
        var local = new List<QuestData>();
        void Count(int type, bool holds, float amount)
        {
            if (!holds) return;
            var add = (int)amount;
            foreach (var stage in stages)
                foreach (var q in quests)
                    if (QKConfigManager.configQuestBattlePass.GetConfigById(q.id) is { } c && c.type == type && c.name == stage)
                        local.Add(new QuestData { id = q.id, questStr = q.questStr, value = q.value + add });
        }
        Count(402, request.DistanceDrift != 0, request.DistanceDrift);
        Count(403, request.DistanceDrift != 0 && rated, request.DistanceDrift);
        Count(404, request.TimeDrift != 0, request.TimeDrift);
        Count(405, request.IsMatchComplete, 1);
        Count(406, request.IsMatchComplete && rated, 1);
        Count(407, request.Position == 1, request.Position);
        Count(408, request.Position == 1 && rated, request.Position);
        Count(409, request.CountPerfectDrift != 0, request.CountPerfectDrift);
        Count(410, request.CountPerfectRun != 0, request.CountPerfectRun);
        Count(412, request.CountJump != 0, request.CountJump);
        // A top-three finish counts one race, whatever the place.
        Count(413, request.Position is >= 1 and <= 3, 1);
        Count(414, request.CountNitroBoost != 0, request.CountNitroBoost);
        Count(400, request.CountBoostPad != 0, request.CountBoostPad);
        if (local.Count == 0 || quests.Count == 0) return;
        foreach (var q in quests)
        {
            if (q.Target is not { } target || q.value < target) continue;
            var i = local.FindIndex(l => l.id == q.id);
            if (i >= 0) local.RemoveAt(i);
        }
        Root.Quest.SetLocalData(local);
    }

    private static DateTime Utc(DateTime d) => d.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(d, DateTimeKind.Utc) : d.ToUniversalTime();
}
