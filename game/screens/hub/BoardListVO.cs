using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// A board's rows as a recycling list: up to the backend's first 100 entries scroll through the few rows that
/// fit the view, so a long board costs no more than a short one.
/// </summary>
public sealed class BoardListVO : FrameworkBehaviour
{
    public const string RowTemplate = "PlayerLeaderboardEntryVO";

    public RecyclingListView? list;
    public BoardKind kind;
    private List<PlayerLeaderboardEntry> _entries = [];
    private bool _ready;

    public IReadOnlyList<PlayerLeaderboardEntry> Entries => _entries;

    /// <summary>The rows on screen now.</summary>
    public IEnumerable<BoardRow> ShownRows =>
        list?.ShownItems.Select(i => i.GetComponentInChildren<BoardRow>(true)).OfType<BoardRow>() ?? [];

    /// <summary>A scroll view of the given size with the row template registered.</summary>
    public static BoardListVO Build(RectTransform parent, string name, Vector2 size, Vector2 position, float rowWidth)
    {
        var scroll = UIFactory.CreateScrollView(name, parent, horizontal: false, vertical: true);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, size, position);
        if (scroll.GetComponent<Image>() is { } bg)
            bg.Color = new Color(0f, 0f, 0f, 0.25f);
        UIFactory.AddVerticalScrollbar(scroll);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.PaddingStart = 10;
        list.PaddingEnd = 10;
        list.AddTemplate(RowTemplate, p =>
        {
            var root = UIWidgets.Element(RowTemplate, p);
            root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
            root.SizeDelta = new Vector2(size.X, BoardRow.Height);
            BoardRow.Build(root, "row", HubUI.Center, Vector2.Zero, rowWidth);
            return root.GameObject;
        });
        var board = scroll.GameObject.AddComponent<BoardListVO>();
        board.list = list;
        return board;
    }

    /// <summary>Shows these entries from the top.</summary>
    public void SetEntries(List<PlayerLeaderboardEntry>? entries, BoardKind boardKind)
    {
        if (list is null)
            return;
        if (!_ready)
        {
            list.Initialize(0, Row);
            _ready = true;
        }
        _entries = entries ?? [];
        kind = boardKind;
        list.SetItemCount(_entries.Count, true);
        list.RefreshAllShownItems();
    }

    private RecyclingListItem? Row(RecyclingView view, int index)
    {
        if (index < 0 || index >= _entries.Count || _entries[index] is not { } entry)
            return null;
        var item = view.NewItem(RowTemplate);
        item.GetComponentInChildren<BoardRow>(true)?.SetItemData(entry, kind);
        return item;
    }
}
