/*
 * Queues alert requests and displays them one after another on pooled elements. ShowAlertMessage
 * adds a request and starts the DOShowAlert coroutine unless it is already running; the coroutine
 * empties the queue, taking an element from the pool or building one from the template for each
 * request. Every element comes back through EnqueueAlertItem once its rise is over, which closes
 * the loop with UIAlertItem.
 */
using System.Collections;
using Veltrace.Engine;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// Short alerts (toasts): queued, displayed 0.5 s apart in game time, each on screen for 2 s while it rises.
/// At most three wait; further requests are dropped.
/// </summary>
public sealed class UIAlertManager : FrameworkBehaviour
{
    public const float SHOW_DELAY = 0.5f;
    public const int MaxPending = 3;

    public sealed class AlertData
    {
        public AlertData(object?[] data, AlertType type)
        {
            this.data = data;
            this.type = type;
        }

        public object?[] data;
        public AlertType type;
    }

    public Transform? alertContainer;

    /// <summary>Builds one alert element; alert elements are made from it when the pool is empty.</summary>
    public Prefab? alertTemplate;

    public float startY = -50f;
    /// <summary>
    /// Longer than SHOW_DELAY, so alerts overlap: at 2 s on screen and 0.5 s apart, about four are
    /// visible in a steady run, and the pool grows to about that size.
    /// </summary>
    public float alertTimeShow = 2f;

    /// <summary>
    /// True while DOShowAlert runs, which keeps a second loop from draining the same queue.
    /// </summary>
    private bool _showingAlert;
    private readonly Queue<UIAlertItem> _alertItemPool = new();
    private readonly Queue<AlertData> _pendingAlerts = new();

    public int PendingCount => _pendingAlerts.Count;

    public bool IsShowingAlert => _showingAlert;

    public void ShowAlertMessage(string message, AlertType type = AlertType.Normal) => ShowAlertMessage(type, new object?[] { message });

    public void ShowAlertMessage(AlertType type, params object?[]? data)
    {
        if (data is null || _pendingAlerts.Count >= MaxPending)
            return;
        _pendingAlerts.Enqueue(new AlertData(data, type));
        if (!_showingAlert)
            StartCoroutine(DOShowAlert());
    }

    public string RtAlertMessageString(AlertType type, string key)
    {
        _ = type;
        return key;
    }

    public UIAlertItem? GetItemFromPool()
    {
        // Pooled elements that fail Live.Is are dropped here, and the search goes on to the next
        // one.
        while (_alertItemPool.Count > 0)
        {
            var pooled = _alertItemPool.Dequeue();
            if (Live.Is(pooled))
                return pooled;
        }
        if (alertTemplate is null)
        {
            Log.Error("The alert manager has no alert template.");
            return null;
        }
        var go = Instantiate(alertTemplate, alertContainer ?? Transform);
        var item = go.GetComponent<UIAlertItem>();
        if (item is null)
        {
            Log.Error("The alert template builds no UIAlertItem.");
            Destroy(go);
            return null;
        }
        // Without this link the element could not return itself to the pool when its rise ends.
        item.Manager = this;
        return item;
    }

    public void EnqueueAlertItem(UIAlertItem item)
    {
        item.GameObject.SetActive(false);
        _alertItemPool.Enqueue(item);
    }

    public IEnumerator DOShowAlert()
    {
        _showingAlert = true;
        while (_pendingAlerts.Count > 0)
        {
            var alert = _pendingAlerts.Dequeue();
            var item = GetItemFromPool();
            // With no usable template the request is lost after the logged error, and the loop
            // moves on.
            if (item is not null)
            {
                item.GameObject.SetActive(true);
                item.Show(alertTimeShow, startY, alert.type, alert.data);
            }
            // The wait also follows the last alert, with the flag still set, so a request made in
            // that gap joins this loop and keeps the spacing.
            yield return new WaitForSeconds(SHOW_DELAY);
        }
        _showingAlert = false;
    }
}
