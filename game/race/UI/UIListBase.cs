/*
 * Shows a given number of rows from a pool of item objects and tracks one selected index. Refresh
 * sets the count, lets UpdateItems grow the pool, fill the rows in use and deactivate the rest,
 * and then settles the selection. Clicks come in through OnItemClicked, and SetSelection is where
 * the index changes and the rows get their look. ItemInstance, CreateItem and the UpdateContent
 * handler have to be set before the Refresh that relies on them.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Race.UI;

/// <summary>
/// A list that reuses its items: the template is item 0 and stays in the scene, later items are made by
/// <see cref="CreateItem"/> under the template's parent and kept. Contents are written through <see cref="UpdateContent"/>.
/// </summary>
public abstract class UIListBase<TListItem, RContent> : UIBehaviour
    where TListItem : UIListItemBase<RContent>
    where RContent : class
{
    private readonly List<TListItem> _items = new(32);
    /// <summary>
    /// Rows in use; _items can hold more, which stay inactive until a later Refresh needs them.
    /// </summary>
    private int _dataCount;
    private int _selection = -1;
    private bool _started;

    /// <summary>Fills the item at an index with its data.</summary>
    public event Action<int, RContent?>? UpdateContent;

    public event Action<int>? SelectionChanged;

    public bool AllowSelection { get; set; } = true;

    public bool AllowDeselection { get; set; } = true;

    public TListItem? ItemInstance { get; set; }

    /// <summary>Builds a copy of the template under the given parent (there is no object cloning in the engine).</summary>
    public Func<Transform?, TListItem>? CreateItem { get; set; }

    public int Count => _dataCount;

    public IReadOnlyList<TListItem> Items => _items;

    /// <summary>Writing it selects without notification.</summary>
    public int Selection { get => _selection; set => SetSelection(value, false, false); }

    protected override void Start()
    {
        base.Start();
        _started = true;
        if (_dataCount == 0 && ItemInstance != null) ItemInstance.GameObject.SetActive(false);
    }

    public void Refresh(int dataCount, bool notifySelection)
    {
        _dataCount = Math.Max(0, dataCount);
        UpdateItems();
        // The selected row may have gone: with index 4 and a new count of 3, the selection becomes
        // -1, or 0 when deselection is not allowed.
        if (_selection >= _dataCount)
        {
            int next = AllowDeselection || _dataCount == 0 ? -1 : 0;
            SetSelection(next, notifySelection, true);
        }
        else if (_selection < 0 && _dataCount > 0 && !AllowDeselection)
        {
            SetSelection(0, notifySelection, true);
        }
        else
        {
            // The index is unchanged, so nobody is notified, but force repaints the rows because
            // some may be newly made.
            SetSelection(_selection, false, true);
        }
    }

    public void Clear(bool destroyItems)
    {
        _dataCount = 0;
        if (destroyItems)
        {
            ItemInstance?.GameObject.SetActive(false);
            // Starts at 1 because item 0 is the template, which is only hidden and can serve
            // again.
            for (int i = 1; i < _items.Count; i++) EngineObject.Destroy(_items[i].GameObject);
            _items.Clear();
        }
        else
        {
            UpdateItems();
        }
        if (_selection >= 0) SetSelection(-1, true, true);
    }

    private void UpdateItems()
    {
        for (int i = _items.Count; i < _dataCount; i++)
        {
            TListItem? item = i == 0 ? ItemInstance : CreateItem?.Invoke(ItemInstance?.Transform.Parent);
            // Growth ends at the first item that cannot be made; the next Refresh tries again from
            // the same index.
            if (item == null) break;
            item.ID = i;
            // Runs the item's one-time setup now; left to the item's own Start, it would force the
            // deselected look over a selection made in this Refresh.
            item.EnsureStarted();
            if (ItemInstance != null && ItemInstance.IsSelectable) item.Clicked += OnItemClicked;
            _items.Add(item);
        }
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (i < _dataCount)
            {
                // Content is written before activation, so code that runs when the row is enabled
                // meets the new data.
                UpdateContent?.Invoke(i, item.Content);
                item.GameObject.SetActive(true);
            }
            else
            {
                item.GameObject.SetActive(false);
            }
        }
        if (_items.Count == 0 && ItemInstance != null && (_started || _dataCount == 0)) ItemInstance.GameObject.SetActive(false);
    }

    private void SetSelection(int selection, bool notify, bool force)
    {
        // force skips only the same-index check; AllowSelection and the upper bound still hold, so
        // index 3 in a list of 3 is ignored.
        if (!AllowSelection || selection >= _dataCount || (selection == _selection && !force)) return;
        _selection = selection < 0 ? -1 : selection;
        for (int i = 0; i < _items.Count && i < _dataCount; i++) _items[i].SetSelected(_items[i].ID == _selection);
        if (notify) SelectionChanged?.Invoke(_selection);
    }

    /// <summary>
    /// A click on the selected row clears the selection when AllowDeselection is set and otherwise
    /// changes nothing.
    /// </summary>
    private void OnItemClicked(int id)
    {
        if (id != _selection) SetSelection(id, true, false);
        else if (AllowDeselection) SetSelection(-1, true, false);
    }
}
