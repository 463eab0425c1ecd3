using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.Race.UI;

/// <summary>
/// A widget that opens and closes (its object is active exactly while open), takes part in back handling while
/// open, may blur the screen behind it and fits itself to the screen's safe area.
/// </summary>
public class UIView : UIWidget, IBackHandler
{
    private Action? _hasOpened;
    private Action? _hasClosed;
    private int _priority;
    private Rect _lastSafeArea;
    private BlurImage? _blurImage;

    public bool IsOpen { get; private set; }

    /// <summary>Whether the view takes back presses while open (scene content).</summary>
    public bool CanHandleBackAction { get; set; }

    public bool UseSafeArea { get; set; } = true;

    public int ViewPriority => _priority;

    /// <summary>One-shot: runs once at the end of the next open, then is dropped.</summary>
    public event Action HasOpened { add => _hasOpened += value; remove => _hasOpened -= value; }

    /// <summary>One-shot: runs once at the end of the next close, then is dropped.</summary>
    public event Action HasClosed { add => _hasClosed += value; remove => _hasClosed -= value; }

    public bool IsInteractable
    {
        get => CanvasGroup?.Interactable ?? true;
        set { if (CanvasGroup != null) CanvasGroup.Interactable = value; }
    }

    int IBackHandler.Priority => _priority;

    public override bool IsActive => IsOpen && CanHandleBackAction;

    bool IBackHandler.OnBackAction() => OnBackAction();

    /// <summary>Called when the view opens, after its object was activated.</summary>
    protected virtual void OnOpen() { }

    /// <summary>Called when the view closes, before its object is deactivated.</summary>
    protected virtual void OnClose() { }

    /// <summary>A plain view closes on back when it can be used, and swallows the press either way.</summary>
    protected virtual bool OnBackAction()
    {
        if (IsInteractable) Close();
        return true;
    }

    public void SetPriority(int priority) => _priority = priority;

    public void SetState(bool isOpen)
    {
        if (isOpen) Open();
        else Close();
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        GameObject.SetActive(true);
        UpdateSafeArea();
        OnOpen();
        if (_blurImage != null)
        {
            var group = CanvasGroup;
            if (group != null) group.Alpha = 0;
            int delay = this is IDelayBlurView d ? d.DelayFrames : 0;
            _blurImage.RenderBlur(BlurKey, () => { if (group != null && IsOpen) group.Alpha = 1; }, delay);
        }
        var opened = _hasOpened;
        _hasOpened = null;
        opened?.Invoke();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        OnClose();
        GameObject.SetActive(false);
        _blurImage?.ClearBlur(BlurKey);
        var closed = _hasClosed;
        _hasClosed = null;
        closed?.Invoke();
    }

    /// <summary>Per-view work while open; the service ticks the widget tree.</summary>
    public virtual void Tick(float deltaTime) { }

    public void UpdateSafeArea()
    {
        if (!UseSafeArea) return;
        var rt = RectTransform;
        if (rt == null) return;
        var area = RaceScreen.SafeArea;
        if (area.Equals(_lastSafeArea)) return;
        float w = Math.Max(1, RaceScreen.Width), h = Math.Max(1, RaceScreen.Height);
        rt.AnchorMin = new Vector2(area.X / w, area.Y / h);
        rt.AnchorMax = new Vector2((area.X + area.Width) / w, (area.Y + area.Height) / h);
        _lastSafeArea = area;
    }

    public T? Open<T>() where T : UIView => GameUI?.Open<T>();

    public T? Open<T>(T view) where T : UIView => GameUI?.Open(view);

    /// <summary>Opens the close-view of type <typeparamref name="T"/>, coming back here when its close button is used.</summary>
    public T? OpenWithBackView<T>() where T : UICloseView => GameUI?.OpenWithBackView<T>(this);

    public T? OpenWithBackView<T>(UIView backView) where T : UICloseView => GameUI?.OpenWithBackView<T>(backView);

    public T? Switch<T>() where T : UIView
    {
        Close();
        return GameUI?.Open<T>();
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _blurImage = GetComponentInChildren<BlurImage>(true);
    }

    protected override void OnDeinitialize()
    {
        Close();
        _hasOpened = null;
        _hasClosed = null;
        base.OnDeinitialize();
    }

    private string BlurKey => GetType().Name;
}
