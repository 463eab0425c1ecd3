using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.Settings;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A track row of the room's track picker.</summary>
public sealed class MapSelectItemVO : Behaviour
{
    public Text? txtName;
    public Image? imgBackground;
    public GameObject? objHighlight;

    private Action<RaceSetup>? _callback;

    public RaceSetup? Setup { get; private set; }

    public void Init() => HubUI.Show(objHighlight, false);

    public void SetCallBack(Action<RaceSetup> callback) => _callback = callback;

    public void SetMapData(RaceSetup? current, RaceSetup row)
    {
        Setup = row;
        // Every track shares the one race scene, so the row shows the track's own name, as the room does.
        HubUI.Set(txtName, HubText.Get(row.DisplayName, row.DisplayName));
        if (imgBackground is not null)
            imgBackground.Color = CustomRoomRules.TrackColor(row.Map);
        CheckHighlight(current is not null && current.ID == row.ID);
    }

    public void CheckHighlight(bool show) => HubUI.Show(objHighlight, show);

    public void OnClickMapSelect()
    {
        if (Setup is { } setup)
            _callback?.Invoke(setup);
    }
}
