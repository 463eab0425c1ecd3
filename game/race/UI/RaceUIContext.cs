using Veltrace.Engine;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI;

/// <summary>
/// What the race interface reads of its scene: the running race, the local racer, and the services around the
/// race (tutorial, options, player record, backend). The race client fills it; anything left unset is simply not
/// offered (no tutorial, no friend requests, no settings store).
/// </summary>
public sealed class RaceUIContext
{
    private ControlType _controlType;

    /// <summary>The running race: predicted and verified frames, events, commands.</summary>
    public SessionRunner? Game { get; set; }

    /// <summary>The local racer's entity; none until it has spawned.</summary>
    public EntityRef LocalPlayer { get; set; } = EntityRef.None;

    /// <summary>The local participant's player slot.</summary>
    public int LocalPlayerSlot { get; set; }

    /// <summary>Round trip to the relay in milliseconds; none offline.</summary>
    public Func<int>? Ping { get; set; }

    /// <summary>Whether a player slot belongs to this device; by default only the local slot does.</summary>
    public Func<PlayerRef, bool>? IsLocalSlot { get; set; }

    public IRaceTutorialTracker? Tutorial { get; set; }

    public IRaceOptions? Options { get; set; }

    /// <summary>-1 none, 0 unrated, 1 league, 2 custom room, 100 the gift-box smash event.</summary>
    public int RaceMode { get; set; }

    /// <summary>The track's display name (its last character is the track number).</summary>
    public string TrackDisplayName { get; set; } = "";

    /// <summary>The track's scene name, shown localized as the map name.</summary>
    public string TrackSceneName { get; set; } = "";

    /// <summary>Leaves the match and loads the main menu.</summary>
    public Action? LoadMainMenu { get; set; }

    /// <summary>Loads a scene by name with a parameter (the gift-box results go back to the event screen).</summary>
    public Action<string, object?>? ChangeScene { get; set; }

    /// <summary>The local racer's place as the server settled it; null offline or until the answer came.</summary>
    public Func<int?>? SettledPlace { get; set; }

    /// <summary>The id the room authenticated for the player behind a racer; none offline or for bots.</summary>
    public Func<EntityRef, string?>? AuthenticatedUserId { get; set; }

    /// <summary>Sends a friend request to a user id and reports success.</summary>
    public Action<string, Action<bool>>? SendFriendRequest { get; set; }

    public Func<string, bool>? IsFriend { get; set; }

    /// <summary>The signed-in player's own backend id.</summary>
    public string? OwnUserId { get; set; }

    /// <summary>The league table's trophy changes by rank for a trophy count and leaderboard position.</summary>
    public Func<int, int, IReadOnlyList<string>?>? LeaguePositionTable { get; set; }

    /// <summary>The trophies the server gave the local racer for this race; null until its answer came.</summary>
    public Func<int?>? LocalTrophyChange { get; set; }

    /// <summary>What the race earned the player, as the server answered it (empty until then, or for nothing).</summary>
    public Func<string>? EarnedText { get; set; }

    /// <summary>The server's answer to the race's end and the report it answered; null until it came.</summary>
    public Func<(Protocol.Records.ResponseGameplayMatchEnd? Answer, Protocol.Records.RequestGameplayMatchEnd Sent)?>? MatchEndAnswer { get; set; }

    /// <summary>The car's display name by car id.</summary>
    public Func<int, string?>? CarDisplayName { get; set; }

    /// <summary>Gift-box smash run: score and boxes smashed so far.</summary>
    public Func<int>? GiftboxRaceScore { get; set; }

    public Func<int>? GiftboxBoxCount { get; set; }

    /// <summary>Reward tiers (points) of the gift-box smash reward table, in table order.</summary>
    public IReadOnlyList<int> GiftboxRewardPoints { get; set; } = [];

    /// <summary>The ticket event: open, and the player's ticket count.</summary>
    public Func<bool>? TicketEventOpen { get; set; }

    public Func<int>? TicketCount { get; set; }

    public Func<bool>? PartnerEventOpen { get; set; }

    /// <summary>Sets the game's time scale (the tutorial slows or freezes the race).</summary>
    public Action<float> SetTimeScale { get; set; } = scale => Time.TimeScale = scale;

    /// <summary>Analytics hooks; none sends nothing.</summary>
    public Action<string, string, string>? MapVote { get; set; }

    public Action? TutorialBegin { get; set; }

    public Action<string>? TutorialStatistics { get; set; }

    /// <summary>Pauses or resumes the race behind the menu; false when the race cannot pause (an online race runs on).</summary>
    public Func<bool, bool>? SetPaused { get; set; }

    /// <summary>Whether the framework's settings popup is on screen (the race stays paused behind it).</summary>
    public Func<bool>? SettingsPopupShown { get; set; }

    /// <summary>Opens the framework's settings popup; none when there is no interface manager.</summary>
    public Action? ShowSettingsPopup { get; set; }

    /// <summary>Re-applies the mixer levels after a volume change.</summary>
    public Action? UpdateVolume { get; set; }

    public ControlType ControlType
    {
        get => _controlType;
        set
        {
            if (_controlType == value) return;
            _controlType = value;
            ControlChanged?.Invoke(value);
        }
    }

    public event Action<ControlType>? ControlChanged;

    public bool PlayerIsLocal(PlayerRef player) =>
        IsLocalSlot?.Invoke(player) ?? (player.IsValid && player.Index == LocalPlayerSlot);

    public int PingMs => Ping?.Invoke() ?? 0;

    public bool TutorialRunning => Tutorial != null && !Tutorial.IsComplete;
}
