/*
 * Listens to a game session's events and runs one Announcement at a time on a timer. OnGameSet
 * subscribes and OnGameCleared unsubscribes; lap and finish events for the local racer lead to
 * ShowAnnouncement, which fills the text and restarts the clock. Tick then advances that clock,
 * sets the fade and clears the active announcement when its duration is over.
 */
using System.Globalization;
using Veltrace.Engine.Tweening;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.UI.Countdown;

/// <summary>One timed message at a time for the local racer's lap and finish; a new one replaces the one showing.</summary>
public sealed class UIAnnouncementView : UIView
{
    /// <summary>
    /// The delegates are kept in fields so that Unsubscribe receives the same instances as
    /// Subscribe.
    /// </summary>
    private readonly Action<EventRaceStarted> _onRaceStarted;
    private readonly Action<EventCheckpointPassed> _onCheckpoint;
    private readonly Action<EventWrongCheckpoint> _onWrongCheckpoint;
    private readonly Action<EventLapFinished> _onLap;
    private readonly Action<EventPlayerFinished> _onFinished;
    /// <summary>
    /// Remembers the session subscribed to, so unsubscribing reaches it even if Context.Game has
    /// changed since.
    /// </summary>
    private Lockstep.Session.SessionRunner? _subscribed;

    public UIAnnouncementView()
    {
        _onRaceStarted = _ => { };
        _onCheckpoint = _ => { };
        _onWrongCheckpoint = _ => { };
        _onLap = OnLapFinished;
        _onFinished = OnPlayerFinished;
    }

    public List<Announcement> Announcements { get; } = new();

    public Announcement? ActiveAnnouncement { get; private set; }

    protected override void OnOpen()
    {
        foreach (var a in Announcements) HideAnnouncement(a);
    }

    protected override void OnGameSet()
    {
        _subscribed = Context?.Game;
        if (_subscribed == null) return;
        _subscribed.Events.Subscribe(_onRaceStarted);
        _subscribed.Events.Subscribe(_onCheckpoint);
        _subscribed.Events.Subscribe(_onWrongCheckpoint);
        _subscribed.Events.Subscribe(_onLap);
        _subscribed.Events.Subscribe(_onFinished);
    }

    protected override void OnGameCleared()
    {
        if (_subscribed == null) return;
        _subscribed.Events.Unsubscribe(_onRaceStarted);
        _subscribed.Events.Unsubscribe(_onCheckpoint);
        _subscribed.Events.Unsubscribe(_onWrongCheckpoint);
        _subscribed.Events.Unsubscribe(_onLap);
        _subscribed.Events.Unsubscribe(_onFinished);
        _subscribed = null;
    }

    /// <summary>
    /// An invalid racer is rejected before the comparison, so it cannot match an equally invalid
    /// LocalPlayer.
    /// </summary>
    private bool IsLocal(Lockstep.EntityRef racer) => Context != null && racer.IsValid && racer == Context.LocalPlayer;

    public void OnLapFinished(EventLapFinished e)
    {
        // Invariant culture keeps a decimal point in every locale: 62.5 becomes "62.50".
        if (IsLocal(e.Player)) ShowAnnouncement(Announcement.EType.LapFinished, e.LapTime.AsFloat.ToString("f2", CultureInfo.InvariantCulture));
    }

    public void OnPlayerFinished(EventPlayerFinished e)
    {
        if (IsLocal(e.Player)) ShowAnnouncement(Announcement.EType.PlayerFinished, e.Time.AsFloat.ToString("f2", CultureInfo.InvariantCulture));
    }

    public void ShowAnnouncement(Announcement.EType type, string? messageParameter)
    {
        // The first entry of the type wins. Without a match, the announcement now running
        // continues.
        foreach (var a in Announcements)
            if (a.Type == type) { ShowAnnouncement(a, messageParameter); return; }
    }

    public void ShowAnnouncement(Announcement? announcement, string? messageParameter)
    {
        if (announcement == null) return;
        if (ActiveAnnouncement != null) HideAnnouncement(ActiveAnnouncement);
        // Hiding clears the text, so it must come before the new text is written. It also resets
        // an entry that is restarted while active.
        HideAnnouncement(announcement);
        if (announcement.Text != null)
        {
            bool hasParameter = !string.IsNullOrEmpty(messageParameter);
            // "Lap {0}" with "62.50" gives "Lap 62.50", and an empty message gives "62.50" alone.
            // With neither, the text stays cleared.
            if (!string.IsNullOrEmpty(announcement.Message))
                announcement.Text.Value = hasParameter ? string.Format(CultureInfo.InvariantCulture, announcement.Message, messageParameter) : announcement.Message;
            else if (hasParameter)
                announcement.Text.Value = messageParameter!;
        }
        if (announcement.AudioEffect != null) PlaySound(announcement.AudioEffect);
        announcement.Time = 0;
        ActiveAnnouncement = announcement;
    }

    public void HideAnnouncement(Announcement announcement)
    {
        announcement.Text.SetTextSafe("");
        announcement.Group?.SetActive(false);
        announcement.FadeGroup.SetVisibility(false);
    }

    public override void Tick(float deltaTime)
    {
        var a = ActiveAnnouncement;
        if (a == null) return;
        a.Time += deltaTime;
        // Duration includes both fades: with the defaults, fading in ends at 0.25, fading out
        // begins after 1.75 and the end comes at 2.
        if (a.Time >= a.Duration)
        {
            HideAnnouncement(a);
            ActiveAnnouncement = null;
            return;
        }
        if (a.FadeGroup == null) return;
        // FadeIn and FadeOut are false for a zero fade time, so neither division can be by zero.
        // Where a short duration makes the fades overlap, fading in wins. Halfway through fading
        // in alpha is 0.75; halfway through fading out it is 0.25.
        if (a.FadeIn) a.FadeGroup.Alpha = EaseFunctions.Evaluate(Ease.OutQuad, a.Time / a.FadeInTime);
        else if (a.FadeOut) a.FadeGroup.Alpha = 1 - EaseFunctions.Evaluate(Ease.OutQuad, (a.Time - (a.Duration - a.FadeOutTime)) / a.FadeOutTime);
        else a.FadeGroup.Alpha = 1;
    }
}
