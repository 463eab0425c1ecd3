using Veltrace.Config;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Player;

/// <summary>The league season as published in title data: its window, the trophy-road badge and the reward brackets.</summary>
public sealed class LeagueSeasonDataManager
{
    private readonly PlayerDataManager _root;
    private readonly List<SeasonalRewardItem> seasonalRewardItems = [];
    private LeagueSeasonModel? _leagueSeasonModel;

    internal LeagueSeasonDataManager(PlayerDataManager root) => _root = root;

    public LeagueSeasonModel? GetLeagueSeason() => _leagueSeasonModel;

    internal void InitSesionInfoData(LeagueSeasonModel? model) => _leagueSeasonModel = model;

    public int GetCurrentSeason() => _leagueSeasonModel?.CurrentSeason ?? 0;

    public int GetPreviousSeason() => _leagueSeasonModel?.PreviousSeason ?? 0;

    public int GetTrophyRoadRewardID() => _leagueSeasonModel?.Data?.TrophyRoadRewardID ?? 0;

    public int GetSeasonalRewardID() => _leagueSeasonModel?.Data?.SeasonalRewardID ?? 0;

    /// <summary>The season runs from its start to its end, both included, compared in UTC on the server clock.</summary>
    public bool IsAvailable()
    {
        if (_leagueSeasonModel?.Data is not { } data) return false;
        var now = _root.GetServerDateTime();
        return ToUtc(data.StartDay) <= now && now <= ToUtc(data.EndDay);
    }

    public bool GetNoti() => GetNotiTrophyRoad();

    /// <summary>A trophy-road reward is reached and not yet claimed; no badge without an own leaderboard entry or a table.</summary>
    public bool GetNotiTrophyRoad()
    {
        var entry = _root.Property.GetPlayerLeaderboardEntry();
        if (entry == null) return false;
        if (!QKConfigManager.configTrophyRoads.Dicts.TryGetValue(GetTrophyRoadRewardID(), out var table)) return false;
        var claimed = _root.Property.GetPlayerData()?.TrophyRoadRewards?.Index ?? [];
        return table.Records.Any(r => r.trophy <= entry.StatValue && !claimed.Contains(r.id));
    }

    /// <summary>Refills and returns the one bracket list of this store; empty for a season without a reward table.</summary>
    public List<SeasonalRewardItem> GetRewardPlayer()
    {
        seasonalRewardItems.Clear();
        if (QKConfigManager.configSeasonalRewards.Dicts.TryGetValue(GetSeasonalRewardID(), out var table))
            foreach (var r in table.Records)
                seasonalRewardItems.Add(new SeasonalRewardItem { id = r.id, top = r.top, items = r.items, trophy = r.trophy, topName = r.topName });
        return seasonalRewardItems;
    }

    // Title data writes "Z" dates; a date read without a zone is taken as UTC, never as the device's local time.
    private static DateTime ToUtc(DateTime d) => d.Kind switch
    {
        DateTimeKind.Utc => d,
        DateTimeKind.Local => d.ToUniversalTime(),
        _ => DateTime.SpecifyKind(d, DateTimeKind.Utc),
    };
}
