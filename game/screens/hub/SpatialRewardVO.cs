/*
 * Shows the ticket event's rewards in a list that reuses its rows. SpatialRewardVO owns the data:
 * OnInit hands the list its row callback and must come first, OnShowing loads the records and sets
 * the count, and OnHidding lets them go. The list calls Row for an index, which takes an item made
 * from the row template and has its SpatialRewardItemVO draw the record. SpatialRewardItemVO also
 * builds that template in code, and since a row may have shown another record before, SetItemData
 * resets what the last one left.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The ticket event's reward ladder: one recycled row per rank group of the design table.</summary>
public sealed class SpatialRewardVO : FrameworkBehaviour
{
    /// <summary>
    /// Row asks the list for items by this name and SpatialRewardItemVO.Build gives it to the
    /// template's root, so both must use this constant.
    /// </summary>
    public const string RowTemplate = "SpatialRewardItemVO";

    public RecyclingListView? list;
    /// <summary>
    /// Null while the ladder is hidden. Row then returns no item, and Records reads as empty.
    /// </summary>
    private List<ConfigSpatialRewardRecord>? _records;

    public IReadOnlyList<ConfigSpatialRewardRecord> Records => _records ?? [];

    /// <summary>
    /// Starts with no rows; the real count is known only once OnShowing has read the table.
    /// </summary>
    public void OnInit() => list?.Initialize(0, Row);

    public void OnShowing()
    {
        // ToList makes a separate list, so dropping it later leaves the configuration's own
        // records alone. A table that is not loaded gives an empty ladder.
        _records = QKConfigManager.configSpatialRewards?.Records.ToList() ?? [];
        list?.SetItemCount(_records.Count, true);
        // Rows already on screen are drawn again, so they take their content from the list just
        // loaded.
        list?.RefreshAllShownItems();
    }

    // The table stays as it is: the next show reads it again.
    public void OnHidding() => _records = null;

    public void OnClickInfo() => HubNav.ShowPopup(UIPopupName.SeasonalRewardsPopup);

    private RecyclingListItem? Row(RecyclingView view, int index)
    {
        // An index outside the list, a null record or a call after OnHidding gives no item instead
        // of an exception.
        if (_records is null || index < 0 || index >= _records.Count || _records[index] is not { } record)
            return null;
        var item = view.NewItem(RowTemplate);
        item.GetComponent<SpatialRewardItemVO>()?.SetItemData(record, index);
        return item;
    }
}

/// <summary>A rank group of the ladder: the top three show their medal art, the others their group's name.</summary>
public sealed class SpatialRewardItemVO : FrameworkBehaviour
{
    public const float Height = 250f;

    public Image? imgRankPattern;
    public Image? imgRank;
    public Text? txtRank;
    public Text? txtRankNumber;
    public Text? txtRequirement;
    public Transform? cellParent;
    public readonly List<BaseItemVO> cells = [];
    /// <summary>
    /// The cTop colours are translucent and tint the wide pattern behind the rank; the sprTop
    /// colours are the same hues, opaque, for the medal itself.
    /// </summary>
    public Color cTop1 = new(1f, 0.8f, 0.2f, 0.35f), cTop2 = new(0.8f, 0.85f, 0.92f, 0.3f), cTop3 = new(0.85f, 0.55f, 0.3f, 0.3f);
    public Color sprTop1 = new(1f, 0.8f, 0.2f, 1f), sprTop2 = new(0.8f, 0.85f, 0.92f, 1f), sprTop3 = new(0.85f, 0.55f, 0.3f, 1f);
    public ConfigSpatialRewardRecord? Record { get; private set; }
    public string[] Entries { get; private set; } = [];

    public void SetItemData(ConfigSpatialRewardRecord record, int index)
    {
        Record = record;
        // A reused row may hold more cells than the new record needs, so all are hidden first and
        // the loop below shows those in use.
        foreach (var cell in cells)
            HubUI.Show(cell.GameObject, false);
        var top = record.top is >= 1 and <= 3;
        HubUI.Show(imgRankPattern?.GameObject, top);
        HubUI.Show(imgRank?.GameObject, top);
        if (top)
        {
            // The last arm can only mean 3, because top has already limited the rank to 1 to 3.
            if (imgRank is not null)
                imgRank.Color = record.top switch { 1 => sprTop1, 2 => sprTop2, _ => sprTop3 };
            if (imgRankPattern is not null)
                imgRankPattern.Color = record.top switch { 1 => cTop1, 2 => cTop2, _ => cTop3 };
            HubUI.Set(txtRankNumber, record.top.ToString(CultureInfo.InvariantCulture));
        }
        HubUI.Set(txtRank, top ? "" : record.topName);
        HubUI.Set(txtRequirement, record.trophy.ToString(CultureInfo.InvariantCulture));
        // Strips surrounding double quotes and splits at semicolons: "a;;b" gives three entries,
        // of which the empty middle one keeps its cell hidden. Entries is filled even when there
        // is no cellParent to draw into.
        Entries = record.items.Trim('"').Split(';');
        for (var i = 0; i < Entries.Length && cellParent is not null; i++)
        {
            // Cells are matched to entries by position and created only when the row has never
            // held that many.
            while (cells.Count <= i)
                cells.Add(PopupCells.Reward("BaseItemVO", cellParent));
            var entry = Entries[i].Trim();
            HubUI.Show(cells[i].GameObject, entry.Length > 0);
            if (entry.Length > 0)
                cells[i].SetItemData(entry);
        }
    }

    public static GameObject Build(Transform? parent, float width)
    {
        var root = UIWidgets.Element(SpatialRewardVO.RowTemplate, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(width, Height);
        var back = HubUI.Box("imgBack", root, HubUI.CardLight, HubUI.Center, new Vector2(width - 20, Height - 14), Vector2.Zero);
        back.RaycastTarget = false;
        var row = root.GameObject.AddComponent<SpatialRewardItemVO>();
        row.imgRankPattern = HubUI.Box("imgRankPattern", back.Transform, row.cTop1, HubUI.Left, new Vector2(300, Height - 14), new Vector2(150, 0));
        row.imgRankPattern.RaycastTarget = false;
        row.imgRank = HubUI.Box("imgRank", back.Transform, row.sprTop1, HubUI.Left, new Vector2(120, 120), new Vector2(150, 0), "UI_Circle");
        row.imgRank.RaycastTarget = false;
        // The number is a child of the medal, so it disappears with it for ranks below the top
        // three and SetItemData need not clear it.
        row.txtRankNumber = HubUI.Caption("txtRankNumber", row.imgRank.Transform, "", 60, new Color(0.1f, 0.08f, 0.05f, 1f), HubUI.Center, new Vector2(120, 120), Vector2.Zero, bold: true);
        // The group name is centred on the same spot as the medal. They do not collide, because
        // SetItemData blanks this text whenever the medal shows.
        row.txtRank = HubUI.Caption("txtRank", back.Transform, "", 34, HubUI.Text, HubUI.Left, new Vector2(280, 80), new Vector2(150, 0), bold: true);
        HubUI.Caption("txtRequirementLabel", back.Transform, HubText.Get("UI_REQUIREMENT", "Tickets needed"), 24, HubUI.Dim, HubUI.Left, new Vector2(240, 40), new Vector2(440, 30));
        row.txtRequirement = HubUI.Caption("txtRequirement", back.Transform, "", 40, HubUI.Gold, HubUI.Left, new Vector2(240, 56), new Vector2(440, -20), bold: true);
        var cellsRoot = UIWidgets.Element("Rewards", back.Transform);
        // The position is the strip's centre, so half its width is added to start it at x = 580.
        // For a width of 1000 the strip is 380 wide, centred at 770, and ends at 960, 20 short of
        // the back's right edge.
        UIWidgets.Place(cellsRoot, HubUI.Left, new Vector2(width - 620, PopupCells.RewardCellSize.Y), new Vector2(580 + (width - 620) / 2f, 0));
        var layout = cellsRoot.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // With expanding and size control off, the layout only places the cells side by side and
        // they keep their own size.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        row.cellParent = cellsRoot;
        return root.GameObject;
    }
}
