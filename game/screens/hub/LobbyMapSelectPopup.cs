/*
 * Lets the player pick the room's track from a list and writes the choice to the match. OnInit
 * copies the configured races once; each showing takes the current match and highlights its first
 * race. A tap goes through OnSelectMap, which only moves the highlight and redraws, and the match
 * changes only in OnClickSelect.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Settings;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The leader's track setting: every track in its configured order; Select writes the room's race.</summary>
public sealed class LobbyMapSelectPopup : UIPopup
{
    public RectTransform? listContent;
    public Button? _btnSelect;
    public readonly List<MapSelectItemVO> rows = [];
    public Func<Transform, MapSelectItemVO>? rowBuilder;
    public const float RowHeight = 130, RowGap = 16;

    private readonly List<RaceSetup> _listData = [];
    private RaceSetup? _curRaceSetup;
    private Match? _match;
    /// <summary>
    /// True until the first showing that has a match; only that one scrolls the list back to the
    /// top.
    /// </summary>
    private bool _isFirstOpen = true;

    public RaceSetup? Current => _curRaceSetup;
    public IReadOnlyList<RaceSetup> ListData => _listData;

    protected override void OnInit()
    {
        base.OnInit();
        _listData.AddRange(RoomAccess.Settings.RoomRaces);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        _match = RoomAccess.CurrentMatch;
        // Without a match the list is not redrawn and Select stays off.
        if (_match is null)
        {
            if (_btnSelect is not null)
                _btnSelect.Interactable = false;
            return;
        }
        _curRaceSetup = RoomAccess.FirstRace(_match);
        // The highlighted track is the room's own at this point, so there is nothing to write yet.
        if (_btnSelect is not null)
            _btnSelect.Interactable = false;
        Refresh();
        if (_isFirstOpen && listContent is not null)
            listContent.AnchoredPosition = new System.Numerics.Vector2(listContent.AnchoredPosition.X, 0);
        _isFirstOpen = false;
    }

    public void Refresh()
    {
        for (var i = 0; i < _listData.Count; i++)
        {
            // Rows are built on first need and reused; without a content or a builder the count
            // stays short and the loop stops below.
            while (rows.Count <= i && listContent is not null && rowBuilder is not null)
                rows.Add(rowBuilder(listContent));
            if (i >= rows.Count)
            {
                Log.Error("Not data at " + i);
                break;
            }
            var row = rows[i];
            // A row with no Setup counts as new and gets its callback before its data.
            if (row.Setup is null)
            {
                row.Init();
                row.SetCallBack(OnSelectMap);
            }
            var rt = (RectTransform)row.Transform;
            // Places row centres downwards from the top: row 0 at -16 - 65 = -81, row 1 at -227, a
            // step of 146.
            rt.AnchoredPosition = new System.Numerics.Vector2(0, -RowGap - i * (RowHeight + RowGap) - RowHeight / 2);
            row.SetMapData(_curRaceSetup, _listData[i]);
        }
        // Height of all rows with a gap above, between and below: three tracks give 16 + 3 * 146 =
        // 454.
        if (listContent is not null)
            listContent.SizeDelta = new System.Numerics.Vector2(listContent.SizeDelta.X, RowGap + _listData.Count * (RowHeight + RowGap));
    }

    public void OnSelectMap(RaceSetup setup)
    {
        if (_curRaceSetup is not null && setup.ID == _curRaceSetup.ID)
            return;
        _curRaceSetup = setup;
        Refresh();
        // Null when the room has no races, in which case any track with an ID can be selected.
        var roomFirst = _match?.Races is [var first, ..] ? first : null;
        if (_btnSelect is not null)
            _btnSelect.Interactable = _match is not null && !string.Equals(setup.ID, roomFirst, StringComparison.Ordinal);
    }

    public void OnClickSelect()
    {
        if (_match is null || _curRaceSetup is null)
            return;
        // Replaces the whole race list with this one entry; saving then stores it in the match's
        // custom properties.
        _match.Races = [_curRaceSetup.ID];
        _match.SaveCustomProperties();
        Hide();
    }

    public void OnClickClose() => Hide();
}
