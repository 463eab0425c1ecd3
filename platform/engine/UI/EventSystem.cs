using System.Numerics;
using Veltrace.Engine.Input;

namespace Veltrace.Engine.UI;

/// <summary>
/// Turns the pointer into UI events each frame, before behaviours update: enter and exit along the hovered chain,
/// down, up and click (a press released over the same handler without having dragged), begin drag once the pointer
/// moved past <see cref="PixelDragThreshold"/>, drag, drop and end drag, and wheel scrolls. Events go to the nearest
/// object up the hierarchy that handles them. Keeps the selected object, which receives keyboard focus.
/// </summary>
public sealed class EventSystem
{
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<Component> _components = new(8);
    private Vector2 _lastPosition;
    private bool _wasHeld;
    private bool _hasLast;
    private GameObject? _lastPressed;
    private GameObject? _selected;

    private readonly Action<IScrollHandler> _scroll;
    private readonly Action<IPointerDownHandler> _pointerDown;
    private readonly Action<IInitializePotentialDragHandler> _initializePotentialDrag;
    private readonly Action<IBeginDragHandler> _beginDrag;
    private readonly Action<IPointerUpHandler> _pointerUp;
    private readonly Action<IDragHandler> _drag;
    private readonly Action<IPointerClickHandler> _pointerClick;
    private readonly Action<IDropHandler> _drop;
    private readonly Action<IEndDragHandler> _endDrag;
    private readonly Action<IPointerExitHandler> _pointerExit;
    private readonly Action<IPointerEnterHandler> _pointerEnter;

    // Handlers are called through delegates made once, so dispatching allocates nothing.
    public EventSystem()
    {
        _scroll = h => h.OnScroll(_data);
        _pointerDown = h => h.OnPointerDown(_data);
        _initializePotentialDrag = h => h.OnInitializePotentialDrag(_data);
        _beginDrag = h => h.OnBeginDrag(_data);
        _pointerUp = h => h.OnPointerUp(_data);
        _drag = h => h.OnDrag(_data);
        _pointerClick = h => h.OnPointerClick(_data);
        _drop = h => h.OnDrop(_data);
        _endDrag = h => h.OnEndDrag(_data);
        _pointerExit = h => h.OnPointerExit(_data);
        _pointerEnter = h => h.OnPointerEnter(_data);
    }

    public static EventSystem Current { get; } = new();

    private static readonly Stack<List<Component>> ListPool = new();

    /// <summary>Pixels the pointer must travel with the button held before a drag begins (a shorter move is a click).</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Off stops all pointer events (the UI still draws).</summary>
    public bool Enabled { get; set; } = true;

    public GameObject? CurrentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The object under the pointer at the last update (its topmost raycast-target graphic's object).</summary>
    public GameObject? HoveredObject => _data.PointerCurrentRaycast;

    /// <summary>True when the pointer is over a raycast target of any canvas.</summary>
    public bool IsPointerOverGameObject() => _data.PointerCurrentRaycast != null;

    /// <summary>The last pointer position in window pixels (top-left origin).</summary>
    public Vector2 PointerPosition => _lastPosition;

    public bool IsDragging => _data.IsDragging;

    internal void Reset()
    {
        _hovered.Clear();
        _hasLast = false;
        _wasHeld = false;
        _lastPressed = null;
        _selected = null;
        _data.PointerEnter = _data.PointerPress = _data.PointerClick = _data.PointerDrag = _data.RawPointerPress = _data.PointerCurrentRaycast = null;
        _data.EnterEventCamera = _data.PressEventCamera = null;
        _data.IsDragging = false;
        _data.EligibleForClick = false;
    }

    /// <summary>Moves keyboard focus, telling the old object it lost it and the new one it got it.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, _selected)) return;
        var old = _selected;
        _selected = go;
        if (old is { IsDestroyed: false }) Execute<IDeselectHandler>(old, static h => h.OnDeselect());
        if (go != null) Execute<ISelectHandler>(go, static h => h.OnSelect());
    }

    internal void Process()
    {
        if (!Enabled) return;
        ProcessPointer(InputSystem.PointerPosition, InputSystem.GetPointerButton(0), InputSystem.ScrollDelta);
    }

    /// <summary>Runs one frame of pointer handling for a pointer at <paramref name="position"/> (window pixels, top-left origin).</summary>
    public void ProcessPointer(Vector2 position, bool held, Vector2 scroll)
    {
        if (!_hasLast) { _lastPosition = position; _hasLast = true; }
        var d = _data;
        d.Reset();
        d.Delta = position - _lastPosition;
        d.Position = position;
        _lastPosition = position;
        d.ScrollDelta = scroll;
        d.Button = 0;
        var hitGraphic = UIRaycaster.Raycast(position);
        var hit = hitGraphic?.GameObject;
        d.PointerCurrentRaycast = hit;
        d.EnterEventCamera = UIRaycaster.LastHitCamera;

        bool pressed = held && !_wasHeld;
        bool released = !held && _wasHeld;
        _wasHeld = held;

        if (pressed) Press(hit);
        if (held || released) Drag();
        if (released) Release(hit);
        EnterExit(hit);
        if (scroll != Vector2.Zero && hit != null)
        {
            var target = GetEventHandler<IScrollHandler>(hit);
            if (target != null) Execute(target, _scroll);
        }
    }

    private void Press(GameObject? hit)
    {
        var d = _data;
        d.EligibleForClick = true;
        d.Delta = Vector2.Zero;
        d.IsDragging = false;
        d.UseDragThreshold = true;
        d.PressPosition = d.Position;
        d.PressEventCamera = d.EnterEventCamera;

        SetSelectedGameObject(GetEventHandler<ISelectHandler>(hit));

        var pressTarget = GetEventHandler<IPointerDownHandler>(hit);
        if (pressTarget != null) Execute(pressTarget, _pointerDown);
        else pressTarget = GetEventHandler<IPointerClickHandler>(hit);

        float now = Time.UnscaledTime;
        if (pressTarget != null && ReferenceEquals(pressTarget, _lastPressed) && now - d.ClickTime < 0.3f) d.ClickCount++;
        else d.ClickCount = 1;
        d.ClickTime = now;
        _lastPressed = pressTarget;

        d.PointerPress = pressTarget;
        d.PointerClick = GetEventHandler<IPointerClickHandler>(hit);
        d.RawPointerPress = hit;
        d.PointerDrag = GetEventHandler<IDragHandler>(hit);
        if (d.PointerDrag != null) Execute(d.PointerDrag, _initializePotentialDrag);
    }

    private void Drag()
    {
        var d = _data;
        if (d.PointerDrag == null || d.PointerDrag.IsDestroyed) return;
        bool moved = d.Delta != Vector2.Zero;
        if (!d.IsDragging && moved)
        {
            float thr = PixelDragThreshold;
            if (!d.UseDragThreshold || (d.Position - d.PressPosition).LengthSquared() >= thr * thr)
            {
                Execute(d.PointerDrag, _beginDrag);
                d.IsDragging = true;
                // A gesture that became a drag is no click, even on an object that handles both.
                d.EligibleForClick = false;
            }
        }
        if (!d.IsDragging || d.PointerDrag == null) return;
        if (d.PointerPress != null && !ReferenceEquals(d.PointerPress, d.PointerDrag))
        {
            // A drag that starts on a button cancels its click.
            Execute(d.PointerPress, _pointerUp);
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        if (moved) Execute(d.PointerDrag, _drag);
    }

    private void Release(GameObject? hit)
    {
        var d = _data;
        if (d.PointerPress is { IsDestroyed: false } press) Execute(press, _pointerUp);
        if (d.PointerClick is { IsDestroyed: false } click && d.EligibleForClick &&
            ReferenceEquals(click, GetEventHandler<IPointerClickHandler>(hit)))
            Execute(click, _pointerClick);
        d.PointerClick = null;
        if (d.PointerDrag is { IsDestroyed: false } && d.IsDragging && hit != null)
        {
            var dropTarget = GetEventHandler<IDropHandler>(hit);
            if (dropTarget != null) Execute(dropTarget, _drop);
        }
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        if (d.PointerDrag is { IsDestroyed: false } drag && d.IsDragging) Execute(drag, _endDrag);
        d.PointerDrag = null;
        d.IsDragging = false;
    }

    private void EnterExit(GameObject? target)
    {
        var d = _data;
        if (d.PointerEnter is { IsDestroyed: true }) d.PointerEnter = null;
        if (target == null || d.PointerEnter == null)
        {
            for (int i = _hovered.Count - 1; i >= 0; i--)
                if (!_hovered[i].IsDestroyed) Execute(_hovered[i], _pointerExit);
            _hovered.Clear();
            if (target == null) { d.PointerEnter = null; return; }
        }
        if (ReferenceEquals(d.PointerEnter, target)) return;

        var common = CommonRoot(d.PointerEnter, target);
        if (d.PointerEnter != null)
        {
            for (Transform? t = d.PointerEnter.Transform; t != null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
            {
                Execute(t.GameObject, _pointerExit);
                _hovered.Remove(t.GameObject);
            }
        }
        d.PointerEnter = target;
        for (Transform? t = target.Transform; t != null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            Execute(t.GameObject, _pointerEnter);
            if (!_hovered.Contains(t.GameObject)) _hovered.Add(t.GameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (Transform? t = a.Transform; t != null; t = t.Parent)
            for (Transform? u = b.Transform; u != null; u = u.Parent)
                if (ReferenceEquals(t, u)) return t.GameObject;
        return null;
    }

    /// <summary>The nearest object from <paramref name="go"/> up the hierarchy that has an enabled handler of T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (Transform? t = go?.Transform; t != null; t = t.Parent)
            if (Current.CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private bool CanHandle<T>(GameObject go) where T : class
    {
        if (!go.ActiveInHierarchy) return false;
        _components.Clear();
        go.GetComponents(_components);
        bool found = false;
        for (int i = 0; i < _components.Count && !found; i++)
            found = Eligible<T>(_components[i]);
        _components.Clear();
        return found;
    }

    private static bool Eligible<T>(Component c) where T : class
        => c is T && (c is not Behaviour b || b.IsActiveAndEnabled) && (c is not IConditionalHandler ch || ch.Handles(typeof(T)));

    /// <summary>Calls <paramref name="call"/> on every enabled handler of T on <paramref name="go"/>; false when there was none.</summary>
    public static bool Execute<T>(GameObject go, Action<T> call) where T : class
    {
        if (go.IsDestroyed) return false;
        // A copy, as handlers may add or remove components; pooled because handlers may dispatch in turn.
        var list = ListPool.Count > 0 ? ListPool.Pop() : new List<Component>(4);
        go.GetComponents(list);
        bool any = false;
        try
        {
            foreach (var c in list)
            {
                if (c.IsDestroyed || !Eligible<T>(c)) continue;
                any = true;
                try { call((T)(object)c); }
                catch (Exception e) { Log.Exception(e, c); }
            }
        }
        finally
        {
            list.Clear();
            ListPool.Push(list);
        }
        return any;
    }
}
