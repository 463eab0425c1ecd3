using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// Base of the recycling list and grid: a scroll view over any number of items where only the rows in view
/// exist. The owner gives a provider that, asked for an index, takes a row from <see cref="NewItem"/> (by template
/// name) and fills it; rows that scroll out go back to a pool per template.
/// </summary>
public abstract class RecyclingView : UIBehaviour
{
    private readonly Dictionary<string, Prefab> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<RecyclingListItem>> _pool = new(StringComparer.Ordinal);
    private readonly List<RecyclingListItem> _shown = new();
    private Func<RecyclingView, int, RecyclingListItem?>? _provider;
    private int _shownFirst;
    private bool _refreshAll;
    private bool _initialized;

    public ScrollRect? ScrollRect { get; private set; }
    public int ItemCount { get; private set; }

    /// <summary>Rows currently built, in index order.</summary>
    public IReadOnlyList<RecyclingListItem> ShownItems => _shown;

    /// <summary>How many rows exist in all (shown plus pooled): stays near the number that fits the view.</summary>
    public int CreatedItemCount { get; private set; }

    protected RectTransform Content => ScrollRect?.Content ?? throw new InvalidOperationException(
        $"'{Name}' needs a ScrollRect with a Content on the same object before it is initialised.");

    protected RectTransform ViewRect => ScrollRect?.Viewport ?? RectTransform;

    /// <summary>Registers a row template by name.</summary>
    public void AddTemplate(string name, Prefab template)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _templates[name] = template ?? throw new ArgumentNullException(nameof(template));
    }

    public void AddTemplate(string name, Func<Transform?, GameObject> build) => AddTemplate(name, new DelegatePrefab(build));

    /// <summary>Sets the provider and the item count; call once before use.</summary>
    public void Initialize(int itemCount, Func<RecyclingView, int, RecyclingListItem?> provider)
    {
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        ScrollRect ??= GetComponent<ScrollRect>() ?? throw new InvalidOperationException(
            $"'{Name}' needs a ScrollRect on the same object (build it with UIFactory.CreateScrollView).");
        _initialized = true;
        SetItemCount(itemCount, true);
    }

    /// <summary>A row made from the named template: a pooled one when there is one, else a new one.</summary>
    public RecyclingListItem NewItem(string templateName)
    {
        if (_pool.TryGetValue(templateName, out var stack) && stack.Count > 0)
        {
            var pooled = stack.Pop();
            pooled.GameObject.SetActive(true);
            return pooled;
        }
        Prefab? template = _templates.GetValueOrDefault(templateName) ?? Resources.LoadPrefab(templateName);
        if (template == null)
            throw new InvalidOperationException($"'{Name}' has no row template named '{templateName}'; add it with AddTemplate or Resources.RegisterPrefab.");
        var go = template.Build(Content);
        if (!ReferenceEquals(go.Transform.Parent, Content)) go.Transform.SetParent(Content, false);
        var item = go.GetComponent<RecyclingListItem>() ?? go.AddComponent<RecyclingListItem>();
        item.TemplateName = templateName;
        item.Owner = this;
        var rt = item.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        CreatedItemCount++;
        return item;
    }

    /// <summary>Changes the number of items; rows are refilled. With <paramref name="resetPosition"/> the view returns to the start.</summary>
    public void SetItemCount(int count, bool resetPosition = true)
    {
        if (!_initialized) throw new InvalidOperationException($"Call Initialize on '{Name}' before SetItemCount.");
        ItemCount = Math.Max(0, count);
        OnCountChanged();
        if (resetPosition)
        {
            ScrollRect!.StopMovement();
            Content.AnchoredPosition = Vector2.Zero;
        }
        RecycleAll();
        UpdateContentSize();
        UpdateShown();
    }

    /// <summary>Fills every shown row again from the provider (after the data changed).</summary>
    public void RefreshAllShownItems()
    {
        _refreshAll = true;
        UpdateShown();
    }

    /// <summary>Fills one row again when it is shown.</summary>
    public void RefreshItem(int index)
    {
        int k = index - _shownFirst;
        if (k < 0 || k >= _shown.Count) return;
        var old = _shown[k];
        Recycle(old);
        _shown[k] = Fetch(index) ?? old;
    }

    public RecyclingListItem? GetShownItemByIndex(int index)
    {
        int k = index - _shownFirst;
        return k >= 0 && k < _shown.Count ? _shown[k] : null;
    }

    /// <summary>Scrolls so item <paramref name="index"/> starts <paramref name="offset"/> units below the top of the view.</summary>
    public void ScrollToItem(int index, float offset = 0)
    {
        if (!_initialized || ItemCount == 0) return;
        index = Math.Clamp(index, 0, ItemCount - 1);
        float pos = ItemStart(index) - offset;
        float max = MathF.Max(0, ContentLength() - ViewLength());
        pos = Math.Clamp(pos, 0, max);
        ScrollRect!.StopMovement();
        Content.AnchoredPosition = Vertical ? new Vector2(Content.AnchoredPosition.X, pos) : new Vector2(-pos, Content.AnchoredPosition.Y);
        UpdateShown();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_initialized) UpdateShown();
    }

    // Geometry of the concrete view.
    protected abstract bool Vertical { get; }
    protected abstract void OnCountChanged();
    protected abstract float ItemStart(int index);
    protected abstract float ContentLength();
    protected abstract (int First, int Last) VisibleRange(float scroll, float view);
    protected abstract void Place(RecyclingListItem item, int index);
    protected virtual void Measured(RecyclingListItem item, int index) { }

    protected float ViewLength() => Vertical ? ViewRect.Size.Y : ViewRect.Size.X;

    protected float ScrollPosition() => Vertical ? Content.AnchoredPosition.Y : -Content.AnchoredPosition.X;

    protected void UpdateContentSize()
    {
        float len = ContentLength();
        var sd = Content.SizeDelta;
        if (Vertical) sd.Y = len; else sd.X = len;
        Content.SizeDelta = sd;
    }

    /// <summary>Changes whenever rows already shown would sit elsewhere (view resized, sizes measured).</summary>
    protected abstract long GeometryKey();

    private long _geometry = long.MinValue;

    private void UpdateShown()
    {
        if (ItemCount == 0) { RecycleAll(); return; }
        long key = GeometryKey();
        if (key != _geometry)
        {
            _geometry = key;
            UpdateContentSize();
            foreach (var item in _shown) Place(item, item.ItemIndex);
        }
        var (first, last) = VisibleRange(ScrollPosition(), ViewLength());
        first = Math.Clamp(first, 0, ItemCount - 1);
        last = Math.Clamp(last, first, ItemCount - 1);
        if (_refreshAll)
        {
            RecycleAll();
            _refreshAll = false;
        }
        int shownLast = _shownFirst + _shown.Count - 1;
        if (_shown.Count > 0 && first == _shownFirst && last == shownLast) return;

        // Drop rows that left the range, keep the overlap, build the rest.
        if (_shown.Count > 0 && (last < _shownFirst || first > shownLast)) RecycleAll();
        while (_shown.Count > 0 && _shownFirst < first) { Recycle(_shown[0]); _shown.RemoveAt(0); _shownFirst++; }
        while (_shown.Count > 0 && _shownFirst + _shown.Count - 1 > last) { Recycle(_shown[^1]); _shown.RemoveAt(_shown.Count - 1); }
        if (_shown.Count == 0) _shownFirst = first;
        while (_shownFirst > first)
        {
            var item = Fetch(_shownFirst - 1);
            if (item == null) break;
            _shown.Insert(0, item);
            _shownFirst--;
        }
        while (_shownFirst + _shown.Count - 1 < last)
        {
            var item = Fetch(_shownFirst + _shown.Count);
            if (item == null) break;
            _shown.Add(item);
        }
    }

    private RecyclingListItem? Fetch(int index)
    {
        RecyclingListItem? item;
        try { item = _provider!(this, index); }
        catch (Exception e) { Log.Exception(e, this); return null; }
        if (item == null) return null;
        item.ItemIndex = index;
        Measured(item, index);
        Place(item, index);
        return item;
    }

    private void Recycle(RecyclingListItem item)
    {
        if (item.IsDestroyed) return;
        item.ItemIndex = -1;
        item.GameObject.SetActive(false);
        if (!_pool.TryGetValue(item.TemplateName, out var stack)) _pool[item.TemplateName] = stack = new Stack<RecyclingListItem>();
        stack.Push(item);
    }

    private void RecycleAll()
    {
        foreach (var item in _shown) Recycle(item);
        _shown.Clear();
        _shownFirst = 0;
    }
}
