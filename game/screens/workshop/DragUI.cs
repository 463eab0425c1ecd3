using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// A floating button the player drags around the screen; a tap (not a drag) asks the reporting form for a new
/// report. Dropped past an edge, the whole button stays on screen.
/// </summary>
public sealed class DragUI : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>The in-game report form: drop the report and clear the form, mark none being made, start a new one.</summary>
    public interface IReporter
    {
        void DiscardReport();
        void SetCreating(bool creating);
        void CreateReport();
    }

    public bool _startDraging;
    public IReporter? _reporter;
    public RectTransform? rectTransform;

    /// <summary>The screen's size in the button's position units (pixels).</summary>
    public Func<Vector2> ScreenSize { get; set; } = () => new Vector2(Engine.Screen.Width, Engine.Screen.Height);

    protected override void Start() => rectTransform ??= RectTransform;

    public void OnBeginDrag(PointerEventData eventData) => _startDraging = true;

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var (w, h) = Size();
        Place(new Vector2(eventData.Position.X + w * 0.5f, eventData.Position.Y + h * 0.5f));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _startDraging = false;
        Place(EndPosition(eventData.Position, Size(), ScreenSize()));
    }

    /// <summary>
    /// Where a drag ending at the pointer leaves the button's centre: offset by half its width and height, and kept
    /// whole on screen (its centre at least half a button from every edge).
    /// </summary>
    public static Vector2 EndPosition(Vector2 pointer, (float W, float H) size, Vector2 screen)
    {
        float x = pointer.X + size.W * 0.5f, y = pointer.Y + size.H * 0.5f;
        x = Math.Clamp(x, size.W * 0.5f, Math.Max(size.W * 0.5f, screen.X - size.W * 0.5f));
        y = Math.Clamp(y, size.H * 0.5f, Math.Max(size.H * 0.5f, screen.Y - size.H * 0.5f));
        return new Vector2(x, y);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_startDraging || _reporter is null) return;
        _reporter.DiscardReport();
        _reporter.SetCreating(false);
        _reporter.CreateReport();
    }

    private (float W, float H) Size()
    {
        var r = (rectTransform ?? RectTransform).Rect;
        return (r.Width, r.Height);
    }

    private void Place(Vector2 screen)
    {
        var rt = rectTransform ?? RectTransform;
        if (rt.Parent is RectTransform parent)
        {
            var local = UIRaycaster.ScreenToLocal(parent, screen);
            var r = parent.Rect;
            rt.AnchoredPosition = new Vector2(local.X - (r.X + r.Width * rt.AnchorMin.X), local.Y - (r.Y + r.Height * rt.AnchorMin.Y));
        }
    }
}
