/*
 * Loads the authored JSON tables into memory once, in the constructor, and builds the two season
 * tables anew from the calendar on each request. ForLogin bundles both kinds for a login, while
 * Get answers for a single key. Both take the time from the caller, and it selects the season
 * described. The table of file texts is only read after construction, so an edited file shows up
 * only in a new instance.
 */
using System.Text.Json;
using Veltrace.Protocol;
using Veltrace.Protocol.Models;

namespace Veltrace.Server.Game;

/// <summary>
/// Title data: the authored tables served verbatim from TitleData/&lt;Key&gt;.json and the two season models
/// generated from the season calendar.
/// </summary>
public sealed class TitleData
{
    public const string BattlePassSession = "ConfigBattlePassSession";
    public const string LeagueSeason = "ConfigLeagueSeason";
    public const string BattlePass = "ConfigBattlePass";
    public const string League = "ConfigLeague";
    public const string QuestBattlePass = "ConfigQuestBattlePass";
    public const string EventAnnouncement = "ConfigEventAnnouncement";
    public const string SpecialOfferSeasonData = "SpecialOfferSeasonData";

    /// <summary>
    /// The keys read from disk. The two season keys are absent because their text is generated; a
    /// new authored table must be listed here or its file is not loaded.
    /// </summary>
    private static readonly string[] Verbatim = [BattlePass, League, QuestBattlePass, EventAnnouncement, SpecialOfferSeasonData];

    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly SeasonCalendar seasons;

    public TitleData(string titleDataDir, SeasonCalendar seasons)
    {
        this.seasons = seasons;
        foreach (var key in Verbatim)
        {
            var path = Path.Combine(titleDataDir, key + ".json");
            // A missing file is not an error: its key stays out of the table and each reader
            // applies its own fallback.
            if (!File.Exists(path)) continue;
            var text = File.ReadAllText(path);
            // Refuse to serve text the game could not read.
            using (JsonDocument.Parse(text)) { }
            files[key] = text;
        }
        // A missing file and a file holding just the JSON literal null both end as an empty model,
        // so Offers is not null.
        Offers = files.TryGetValue(SpecialOfferSeasonData, out var offers)
            ? ProtocolJson.Deserialize<Protocol.Models.SpecialOfferSeasonData>(offers) ?? new()
            : new Protocol.Models.SpecialOfferSeasonData();
    }

    /// <summary>The featured-pack sale windows.</summary>
    public Protocol.Models.SpecialOfferSeasonData Offers { get; }

    /// <summary>
    /// Looks only at the loaded files, so the season keys give null here although Get answers them.
    /// </summary>
    public string? Raw(string key) => files.GetValueOrDefault(key);

    /// <summary>The keys InitLogin delivers: the announcements only when authored.</summary>
    public Dictionary<string, string> ForLogin(DateTime now)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [BattlePassSession] = PassSessionJson(now),
            [LeagueSeason] = LeagueSeasonJson(now),
        };
        // The special offers are left out of the login bundle and are reached through Get or
        // Offers.
        foreach (var key in new[] { BattlePass, League, QuestBattlePass, EventAnnouncement })
            if (files.TryGetValue(key, out var text)) data[key] = text;
        return data;
    }

    /// <summary>Text of a readable key, or null for a key that is not readable or not authored.</summary>
    public string? Get(string key, DateTime now) => key switch
    {
        BattlePassSession => PassSessionJson(now),
        LeagueSeason => LeagueSeasonJson(now),
        SpecialOfferSeasonData => files.GetValueOrDefault(key) ?? "{\"availablePackage\":[]}",
        BattlePass or League or QuestBattlePass or EventAnnouncement => files.GetValueOrDefault(key),
        _ => null,
    };

    public string PassSessionJson(DateTime now)
    {
        // The previous season is plain subtraction, not a calendar lookup: season 5 gives 4 and
        // season 1 gives 0.
        var s = seasons.Pass(now);
        var model = new SessionInfoModel
        {
            CurrentSeason = s.Number,
            PreviousSeason = s.Number - 1,
            ThisSessionName = s.Name,
            StartDay = s.Start,
            EndDay = s.End,
            ShowPass = s.ShowPass,
            ShowCar = s.ShowCar,
            StageList = s.Stages.Select(st => new BattlePassStageInfoItem { Name = st.Name, OpenDay = st.OpenDay }).ToList(),
        };
        return ProtocolJson.Serialize(model);
    }

    public string LeagueSeasonJson(DateTime now)
    {
        // One lookup fills both the outer season number and the one inside Data, so the two agree.
        var s = seasons.League(now);
        var model = new LeagueSeasonModel
        {
            CurrentSeason = s.Number,
            PreviousSeason = s.Number - 1,
            Data = new LeagueSeasonData
            {
                Season = s.Number, Name = s.Name, StartDay = s.Start, EndDay = s.End, SeasonReward = s.SeasonReward,
                TrophyRoadRewardID = s.TrophyRoadRewardId, SeasonalRewardID = s.SeasonalRewardId,
            },
        };
        return ProtocolJson.Serialize(model);
    }
}
