/*
 * Lists the racers of a race by rank, then follows server answers that arrive later. OnOpen clears
 * the shown flag, and OnTick builds the rows once per opening, from the first predicted frame it
 * finds. From then on each tick polls the context's delegates and refreshes the rows when an
 * answer changed. The list draws its rows through OnGetItemByIndex from _listData, which must
 * therefore be filled before the item count is set. A vote is only kept here until the player
 * leaves.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Race.UI.Results;


/// <summary>
/// The results of an unrated, league or custom-room race: every racer by rank, the ticket-event reward of a league
/// race, and a vote on the track before leaving.
/// </summary>
public sealed class UIRaceResultsView : UIView
{
    public const string RowTemplate = "PlayerRaceResultVO";
    private readonly List<PlayerRaceResultItem> _listData = new(16);
    private Color _cNormal = Color.White;
    private bool _isShowResult;

    public Text? TxtTitle { get; set; }

    public Text? TxtMapName { get; set; }

    public RecyclingListView? RowList { get; set; }

    public Button? BtnNext { get; set; }

    public List<GameObject> LeagueObjects { get; } = new();

    public GameObject? PanelRimstorm { get; set; }

    public Text? TxtRimstormCoin { get; set; }

    /// <summary>What the race earned, once the server answered.</summary>
    public Text? TxtEarned { get; set; }

    public Image? ImgLike { get; set; }

    public Image? ImgDislike { get; set; }

    public Color CLike { get; set; } = new(0.25f, 0.9f, 0.35f, 1);

    public Color CDislike { get; set; } = new(1f, 0.3f, 0.3f, 1);

    public int VoteIndex { get; private set; } = -1;

    public IReadOnlyList<PlayerRaceResultItem> ListData => _listData;

    public bool IsShowResult => _isShowResult;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        PanelRimstorm?.SetActive(false);
        // This one colour resets both vote images; without a like image it stays white.
        if (ImgLike != null) _cNormal = ImgLike.Color;
        // Without a context the mode counts as 0 and gives the unrated title; -1 and 100 both take
        // the event title.
        int mode = Context?.RaceMode ?? 0;
        TxtTitle.SetTextSafe(RaceUIText.Get(mode switch
        {
            0 => "UI_RACE_RESULT_TITLE_UNRATED",
            1 => "UI_RACE_RESULT_TITLE_LEAGUE",
            2 => "UI_RACE_RESULT_TITLE_CUSTOM_ROOM",
            _ => "UI_RACE_REUSLT_TITLE_EVENT",
        }));
        RowList?.Initialize(0, OnGetItemByIndex);
    }

    protected override void OnOpen()
    {
        _isShowResult = false;
        if (Context?.RaceMode != 1) foreach (var o in LeagueObjects) o.SetActive(false);
        var display = Context?.TrackDisplayName ?? "";
        // A race without a track entry of its own is named by its scene.
        TxtMapName.SetTextSafe(RaceUIText.Get(display.Length > 0 ? display : Context?.TrackSceneName ?? ""));
    }

    /// <summary>
    /// Last seen server values, compared on each tick so that labels and rows are touched only on a
    /// change.
    /// </summary>
    private int? _shownSettledPlace;
    private object? _shownAnswer;
    private string? _shownEarned;

    protected override void OnTick()
    {
        // Runs before the rows exist too, so the earnings and ticket panel need not wait for a
        // frame.
        ShowAnswer();
        if (_isShowResult)
        {
            // The server's answer comes after the rows: the local rank follows it.
            var settled = Context?.SettledPlace?.Invoke();
            if (settled != _shownSettledPlace)
            {
                _shownSettledPlace = settled;
                RowList?.RefreshAllShownItems();
            }
            return;
        }
        // Remembers the place known before the rows are built, so only a later change triggers the
        // refresh above.
        _shownSettledPlace = Context?.SettledPlace?.Invoke();
        var frame = Context?.Game?.FramePredicted;
        // The flag stays false without a frame, so the next tick tries again.
        if (frame == null) return;
        RaceResultRules.BuildRows(frame, _listData);
        RowList?.SetItemCount(_listData.Count, true);
        RowList?.RefreshAllShownItems();
        _isShowResult = true;
    }

    // The server's answer comes some time after the rows: the ticket panel, the earnings and the trophies follow it.
    private void ShowAnswer()
    {
        var earned = Context?.EarnedText?.Invoke() ?? "";
        // The stored text starts as null, so the first tick writes even an empty string and blanks
        // the label.
        if (earned != _shownEarned)
        {
            _shownEarned = earned;
            TxtEarned.SetTextSafe(earned);
        }
        // The sent report marks what was handled, compared by reference, so each report is
        // processed once even when its Answer is null.
        if (Context?.MatchEndAnswer?.Invoke() is not { } answer || ReferenceEquals(answer.Sent, _shownAnswer)) return;
        _shownAnswer = answer.Sent;
        UpdateTicketEvent(answer.Answer, answer.Sent);
        RowList?.RefreshAllShownItems();
    }

    public RecyclingListItem? OnGetItemByIndex(RecyclingView list, int index)
    {
        if (index < 0 || index >= _listData.Count) return null;
        var item = list.NewItem(RowTemplate);
        var row = item.GetComponent<PlayerRaceResultVO>();
        if (row != null && Context != null)
        {
            // Init adds a click listener, so a recycled row must not pass through it twice; the
            // racer's data is set again each time.
            if (!row.IsInitialized) row.Init(Context);
            row.SetItemData(_listData[index]);
        }
        return item;
    }

    public void OnClickVote(int index)
    {
        // Both images are reset first, so choosing the current vote again leaves neither tinted.
        // Clicking 0, 1 and 1 gives VoteIndex 0, 1 and -1.
        if (ImgLike != null) ImgLike.Color = _cNormal;
        if (ImgDislike != null) ImgDislike.Color = _cNormal;
        if (index == VoteIndex)
        {
            VoteIndex = -1;
            return;
        }
        VoteIndex = index;
        if (index == 0 && ImgLike != null) ImgLike.Color = CLike;
        if (index == 1 && ImgDislike != null) ImgDislike.Color = CDislike;
    }

    public void OnLeaveRaceButton()
    {
        var context = Context;
        var tutorial = context?.Tutorial;
        if (tutorial != null && tutorial.CurrentStep == 16)
        {
            // RaceTutorialTracker ignores CompleteStep unless a step was started, so the start
            // comes first; it only passes the -1 on to its listeners.
            tutorial.StartStep(-1);
            tutorial.CompleteStep(16);
        }
        // With no vote (-1) nothing is sent.
        if (VoteIndex >= 0)
            context?.MapVote?.Invoke(context.TrackDisplayName, VoteIndex == 0 ? "Like" : "Dislike", RaceModeName(context.RaceMode));
        context?.LoadMainMenu?.Invoke();
    }

    /// <summary>
    /// A mode without a name falls back to its number, so 7 gives "7".
    /// </summary>
    public static string RaceModeName(int mode) => mode switch
    {
        -1 => "None",
        0 => "Unrated",
        1 => "League",
        2 => "Custom",
        100 => "EventGiftBoxSmash",
        _ => mode.ToString(),
    };

    public void UpdateTicketEvent(ResponseGameplayMatchEnd? response, RequestGameplayMatchEnd? request)
    {
        if (request == null || request.RaceMode != 1) return;
        var state = response?.Rerevev;
        var now = DateTime.UtcNow;
        // The context's own answer wins; otherwise the event is open strictly between the two
        // dates in UTC, and closed when there is no state.
        bool open = Context?.TicketEventOpen?.Invoke() ?? (state != null && state.StartDate < now && now < state.EndDate);
        int tickets = Context?.TicketCount?.Invoke() ?? state?.Ticket ?? 0;
        PanelRimstorm?.SetActive(open);
        // With at least one ticket, position 1 shows "+6" and position 7 or beyond "+0"; without
        // tickets it is "+0" too.
        TxtRimstormCoin.SetTextSafe("+" + RaceResultRules.TicketReward(request.Position, tickets));
    }

    public void UpdateRewardRimstormCoin(int value)
    {
        // Zero leaves the panel and its text as they were.
        if (value == 0) return;
        PanelRimstorm?.SetActive(Context?.PartnerEventOpen?.Invoke() ?? false);
        TxtRimstormCoin.SetTextSafe("+" + value);
    }
}
