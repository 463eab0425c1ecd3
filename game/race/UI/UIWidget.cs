using Veltrace.Engine;

namespace Veltrace.Game.Race.UI;

/// <summary>
/// A node of the race interface's widget tree. The service initialises its views; each widget initialises the
/// widgets whose nearest widget ancestor it is, and pushes game set, game cleared and tick down the tree.
/// </summary>
public abstract class UIWidget : UIBehaviour
{
    private static readonly List<UIWidget> Scratch = new(64);
    private readonly List<UIWidget> _childs = new(16);

    public bool IsVisible { get; private set; }

    public bool IsInitalized { get; private set; }

    public GameUI? GameUI { get; private set; }

    public UIWidget? Owner { get; private set; }

    public IReadOnlyList<UIWidget> Children => _childs;

    public RaceUIContext? Context => GameUI?.Context;

    /// <summary>Whether this widget takes part right now; views answer for back handling.</summary>
    public virtual bool IsActive => true;

    /// <summary>Called once when the widget joins the tree, after its children.</summary>
    protected virtual void OnInitialize() { }

    /// <summary>Called once when the widget leaves the tree, before its children.</summary>
    protected virtual void OnDeinitialize() { }

    /// <summary>Called when the service gets a running race.</summary>
    protected virtual void OnGameSet() { }

    /// <summary>Called when the running race goes away.</summary>
    protected virtual void OnGameCleared() { }

    /// <summary>Called when the widget becomes visible, after its children did.</summary>
    protected virtual void OnVisible() { }

    /// <summary>Called when the widget is hidden, before its children are.</summary>
    protected virtual void OnHidden() { }

    /// <summary>Called every frame while the view above it is open, before its children.</summary>
    protected virtual void OnTick() { }

    public void Initialize(GameUI gameUI, UIWidget? owner)
    {
        if (IsInitalized) return;
        GameUI = gameUI;
        Owner = owner;
        _childs.Clear();
        CollectDirectChildren(_childs);
        for (int i = 0; i < _childs.Count; i++) _childs[i].Initialize(gameUI, this);
        OnInitialize();
        IsInitalized = true;
        if (GameObject.ActiveInHierarchy) Visible();
    }

    public void Deinitialize()
    {
        if (!IsInitalized) return;
        Hidden();
        OnDeinitialize();
        for (int i = 0; i < _childs.Count; i++) _childs[i].Deinitialize();
        _childs.Clear();
        IsInitalized = false;
        GameUI = null;
        Owner = null;
    }

    public void GameSet()
    {
        if (!IsInitalized) return;
        OnGameSet();
        for (int i = 0; i < _childs.Count; i++) _childs[i].GameSet();
    }

    public void GameCleared()
    {
        if (!IsInitalized) return;
        OnGameCleared();
        for (int i = 0; i < _childs.Count; i++) _childs[i].GameCleared();
    }

    public void Tick()
    {
        if (!IsInitalized) return;
        OnTick();
        for (int i = 0; i < _childs.Count; i++) _childs[i].Tick();
    }

    public void Visible()
    {
        if (!IsInitalized || IsVisible || !GameObject.ActiveSelf) return;
        IsVisible = true;
        for (int i = 0; i < _childs.Count; i++) _childs[i].Visible();
        OnVisible();
    }

    public void Hidden()
    {
        if (!IsVisible) return;
        IsVisible = false;
        OnHidden();
        for (int i = 0; i < _childs.Count; i++) _childs[i].Hidden();
    }

    public void AddChild(UIWidget? widget)
    {
        if (widget == null || ReferenceEquals(widget, this)) return;
        if (_childs.Contains(widget))
        {
            Log.Error("Widget " + widget.Name + " is already added as child of " + Name);
            return;
        }
        _childs.Add(widget);
        if (GameUI == null) return;
        widget.Initialize(GameUI, this);
        if (GameUI.IsGameSet) widget.GameSet();
    }

    public void RemoveChild(UIWidget? widget)
    {
        if (widget == null) return;
        if (!_childs.Contains(widget))
        {
            Log.Error("Widget " + widget.Name + " is not child of " + Name + " and cannot be removed");
            return;
        }
        if (GameUI != null && GameUI.IsGameSet) widget.GameCleared();
        widget.Deinitialize();
        _childs.Remove(widget);
    }

    public void PlaySound(UISoundSetup? setup)
    {
        if (setup == null)
        {
            Log.Warning("Missing click sound, parent " + Name);
            return;
        }
        GameUI?.PlaySound(setup);
    }

    public void PlayClickSound() => GameUI?.PlayClickSound();

    protected override void OnEnable()
    {
        base.OnEnable();
        Visible();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hidden();
    }

    /// <summary>The widgets below this object (inactive ones too) whose nearest widget ancestor is this one.</summary>
    private void CollectDirectChildren(List<UIWidget> into)
    {
        Scratch.Clear();
        GetComponentsInChildren(true, Scratch);
        // The scratch list is shared: copy out before children collect their own.
        for (int i = 0; i < Scratch.Count; i++)
        {
            var w = Scratch[i];
            if (ReferenceEquals(w, this)) continue;
            if (ReferenceEquals(NearestWidgetAbove(w), this)) into.Add(w);
        }
        Scratch.Clear();
    }

    internal static UIWidget? NearestWidgetAbove(Component c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
        {
            var w = t.GameObject.GetComponent<UIWidget>();
            if (w != null) return w;
        }
        return null;
    }
}
