/*
 * Accumulates foreground play time and turns it into minute, session and day reports. Awake
 * creates the stored entries, Start loads them and opens the first session, and Update then adds
 * the elapsed real time each frame while a session is active. Losing focus closes the session and
 * writes the running total; regaining it reads that total back. Minutes are checked on every
 * active frame, but days only when a session opens after a long enough break.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Services.Analytics;

/// <summary>
/// Foreground play time, play sessions and calendar days since the first run, reported to the analytics catalogue as
/// play-time minutes (below the 60th) and days. The totals survive restarts in six preference entries.
/// </summary>
public sealed class AnalyticsTimer : Behaviour
{
    public const int SecondsPerMinute = 60;
    public const int MinutesInDay = 1440;
    /// <summary>
    /// Shortest break, in whole minutes, after which a return counts as a new session; a shorter
    /// one continues the old count.
    /// </summary>
    public const int MinSessionPauseMin = 5;
    public const int MaxTrackingMinutes = 60;

    public const string FirstRunDateKey = "AnalyticsTimer.FirstRunDate";
    public const string TotalTimeKey = "AnalyticsTimer.TotalTime";
    public const string LastReportedMinutesKey = "AnalyticsTimer.LastReportedMinutes";
    public const string NumSessionsKey = "AnalyticsTimer.NumSessions";
    public const string LastReportedDayKey = "AnalyticsTimer.LastReportedDay";
    public const string LastSessionTimeStorageKey = "AnalyticsTimer.LastSessionTimeStorage";

    private StoredValue<long> _firstRunDate = null!;
    private StoredValue<double> _totalTimeStorage = null!;
    private StoredValue<int> _lastReportedMinutes = null!;
    private StoredValue<int> _sessionsNum = null!;
    private StoredValue<int> _lastReportedDay = null!;
    private StoredValue<long> _lastSessionTimeStorage = null!;

    /// <summary>
    /// Seconds, running ahead of _totalTimeStorage during a session; SessionEnd writes it back.
    /// </summary>
    private double _totalTime;
    private float _prevTime;
    private long _lastSessionTime;
    private bool _isSessionActive;
    private bool _isInitialized;
    /// <summary>
    /// Length of a reported day in minutes; it divides in ReportDays, so it must stay above zero.
    /// </summary>
    private int _interval = MinutesInDay;
    private bool _wasFocused = true;

    /// <summary>The timer created last; the tutorial events read the total play time through it.</summary>
    public static AnalyticsTimer? Instance { get; private set; }

    /// <summary>The UTC clock; tests move it.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Seconds since start-up on the engine's real-time clock; tests move it.</summary>
    public Func<float> RealTime { get; set; } = () => Time.RealtimeSinceStartup;

    public bool IsInitialized => _isInitialized;
    /// <summary>
    /// Needs Awake to have run, because the entry is null until then.
    /// </summary>
    public int SessionCount => _sessionsNum.Value;

    protected override void Awake()
    {
        Instance = this;
        _interval = MinutesInDay;
        _firstRunDate = new StoredValue<long>(FirstRunDateKey, 0);
        _totalTimeStorage = new StoredValue<double>(TotalTimeKey, 0);
        _lastReportedMinutes = new StoredValue<int>(LastReportedMinutesKey, 0);
        _sessionsNum = new StoredValue<int>(NumSessionsKey, 0);
        _lastReportedDay = new StoredValue<int>(LastReportedDayKey, 0);
        _lastSessionTimeStorage = new StoredValue<long>(LastSessionTimeStorageKey, 0);
        Application.Quitting += SessionEnd;
    }

    protected override void Start()
    {
        _wasFocused = Application.IsFocused;
        // One unreadable entry costs only itself: it starts again from 0, the others load and timing runs.
        Load(_firstRunDate);
        Load(_totalTimeStorage);
        Load(_lastReportedMinutes);
        Load(_sessionsNum);
        Load(_lastReportedDay);
        Load(_lastSessionTimeStorage);
        Begin();
    }

    protected override void OnDestroy()
    {
        Application.Quitting -= SessionEnd;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public double GetTotalPlayTime() => _totalTime;

    /// <summary>
    /// Zero or a negative value restores 1440. Call it after Awake, which resets the interval.
    /// </summary>
    public void SetDayInterval(int interval) => _interval = interval <= 0 ? MinutesInDay : interval;

    public void Shutdown()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        // Saves the total before the object goes, since OnDestroy only unsubscribes and stores
        // nothing.
        SessionEnd();
        Destroy(GameObject);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        // Focus can change before Start has loaded the entries; a session opened then would count
        // from unloaded totals.
        if (!_isInitialized) return;
        if (paused) SessionEnd();
        else SessionStart();
    }

    protected override void Update()
    {
        if (Application.IsFocused != _wasFocused)
        {
            _wasFocused = Application.IsFocused;
            OnApplicationPause(!_wasFocused);
        }
        if (!_isSessionActive || !_isInitialized) return;
        float now = RealTime();
        _totalTime += now - _prevTime;
        _prevTime = now;
        ReportMinutes();
    }

    private static void Load<T>(StoredValue<T> value) where T : struct, IParsable<T>, IFormattable
    {
        try
        {
            value.Load();
        }
        catch (FormatException e)
        {
            Log.Error(e.Message + " It starts again from 0.");
            // Overwrites the unreadable text with 0, so the next start can parse it.
            value.Clear();
        }
    }

    private void Begin()
    {
        // Zero means no first run is recorded yet; the setter stores the date at once.
        if (_firstRunDate.Value == 0) _firstRunDate.Value = UtcNow().Ticks;
        _isInitialized = true;
        SessionStart();
        ReportMinutes();
    }

    private void SessionStart()
    {
        if (_isSessionActive) return;
        // Restarting the clock mark here keeps time spent in the background out of the total.
        _prevTime = RealTime();
        _totalTime = _totalTimeStorage.Value;
        _lastSessionTime = _lastSessionTimeStorage.Value;
        double minutesAway = (UtcNow() - new DateTime(_lastSessionTime, DateTimeKind.Utc)).TotalMinutes;
        // Away 4.9 minutes floors to 4 and adds no session; 5.0 does. On a first run the stored
        // time is 0 ticks, the year 1, so the first session is counted too. A clock set back gives
        // a negative value and adds none.
        if (double.IsFinite(minutesAway) && Math.Floor(minutesAway) >= MinSessionPauseMin)
        {
            _sessionsNum.Value = _sessionsNum.Value + 1;
            ReportDays();
        }
        _isSessionActive = true;
    }

    private void SessionEnd()
    {
        // Quitting while paused lands here a second time; returning keeps the time of the pause as
        // the session's end.
        if (!_isSessionActive) return;
        _totalTimeStorage.Value = _totalTime;
        _lastSessionTimeStorage.Value = UtcNow().Ticks;
        _isSessionActive = false;
    }

    private void ReportMinutes()
    {
        int minutes = (int)Math.Floor(_totalTime / SecondsPerMinute);
        // 3599 seconds give minute 59, which is still reported; 3600 give 60, which is not.
        if (minutes > MaxTrackingMinutes - 1) return;
        if (minutes == _lastReportedMinutes.Value) return;
        // Stored before the event goes out, so later frames in the same minute return above.
        _lastReportedMinutes.Value = minutes;
        AnalyticsManager.EventTimerMinutesPassed(minutes, _sessionsNum.Value);
    }

    private void ReportDays()
    {
        if (_firstRunDate.Value == 0) return;
        // Counts full intervals since the first run, not midnights: 2900 minutes at 1440 give day
        // 2.
        int days = (int)Math.Floor((UtcNow() - new DateTime(_firstRunDate.Value, DateTimeKind.Utc)).TotalMinutes / _interval);
        // Days skipped between sessions are not made up: after day 1, a return on day 4 reports
        // only 4.
        if (_lastReportedDay.Value >= days) return;
        _lastReportedDay.Value = days;
        AnalyticsManager.EventTimerDaysPassed(days, (int)Math.Floor(_totalTime / SecondsPerMinute), _sessionsNum.Value);
    }
}
