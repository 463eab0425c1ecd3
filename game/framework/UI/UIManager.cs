using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// The root of the overlay UI: the one place screens reach popups, alerts and the loading covers through.
/// Once it wakes, the log passes only errors unless the program set <see cref="LogLevelOverride"/> (the
/// executable does from "--log-level").
/// </summary>
public sealed class UIManager : ManualSingletonMono<UIManager>
{
    public Camera? UICamera;
    public UIPopupManager? PopupManager;
    public RectTransform? LoadingObject;
    public RectTransform? LoadingDataObject;
    public UIAlertManager? AlertManager;
    public int loadingCount;
    public bool ShowDebugLog = true;

    private readonly List<TimedHold> _timedLoadingHides = new();
    private readonly List<TimedHold> _timedLoadingDataHides = new();

    private sealed class TimedHold
    {
        public Coroutine? Routine;
    }

    /// <summary>The level the log keeps after the UI root wakes; null keeps errors only. The executable sets it from "--log-level".</summary>
    public static LogLevel? LogLevelOverride { get; set; }

    public bool IsShowingLoading => LoadingObject is not null && Live.Is(LoadingObject) && LoadingObject.GameObject.ActiveSelf;

    protected override void OnWake()
    {
        base.OnWake();
        PopupManager ??= GetComponentInChildren<UIPopupManager>();
        AlertManager ??= GetComponentInChildren<UIAlertManager>();
        LoadingObject?.GameObject.SetActive(false);
        LoadingDataObject?.GameObject.SetActive(false);
        Log.MinimumLevel = LogLevelOverride ?? LogLevel.Error;
    }

    /// <summary>Shows the blocking cover and holds it once more; a positive time releases that hold by itself after that many game seconds.</summary>
    public void ShowLoading(float timeToHide = 0f)
    {
        loadingCount++;
        LoadingObject?.GameObject.SetActive(true);
        if (timeToHide <= 0f)
        {
            // An untimed user now owns the cover; the timed holds end here so the count stays right.
            loadingCount -= _timedLoadingHides.Count;
            StopAll(_timedLoadingHides);
            return;
        }
        StartTimedHide(timeToHide, _timedLoadingHides, HideLoadingCallback);
    }

    /// <summary>Releases one hold; the cover goes when none is left. Never counts below zero.</summary>
    public void HideLoading()
    {
        loadingCount--;
        if (loadingCount > 0)
            return;
        loadingCount = 0;
        StopAll(_timedLoadingHides);
        LoadingObject?.GameObject.SetActive(false);
    }

    public void ShowLoadingData(float timeToHide = 0f)
    {
        LoadingDataObject?.GameObject.SetActive(true);
        if (timeToHide <= 0f)
            StopAll(_timedLoadingDataHides);
        else
            StartTimedHide(timeToHide, _timedLoadingDataHides, HideLoadingDataCallback);
    }

    public void HideLoadingData()
    {
        StopAll(_timedLoadingDataHides);
        LoadingDataObject?.GameObject.SetActive(false);
    }

    /// <summary>A timed hold ran out: release it like a <see cref="HideLoading"/>.</summary>
    public void HideLoadingCallback()
    {
        loadingCount--;
        if (loadingCount > 0)
            return;
        loadingCount = 0;
        LoadingObject?.GameObject.SetActive(false);
    }

    public void HideLoadingDataCallback() => LoadingDataObject?.GameObject.SetActive(false);

    private void StartTimedHide(float seconds, List<TimedHold> holds, Action hide)
    {
        var hold = new TimedHold();
        holds.Add(hold);
        hold.Routine = StartCoroutine(TimedHide(seconds, hold, holds, hide));
    }

    private static IEnumerator TimedHide(float seconds, TimedHold hold, List<TimedHold> holds, Action hide)
    {
        yield return new WaitForSeconds(seconds);
        holds.Remove(hold);
        hide();
    }

    private void StopAll(List<TimedHold> holds)
    {
        foreach (var hold in holds)
            StopCoroutine(hold.Routine);
        holds.Clear();
    }

    /// <summary>The framework's silent trace of screen events; writes nothing.</summary>
    public static void DebugLog<T>(string message, T com)
    {
        _ = message;
        _ = com;
    }
}
