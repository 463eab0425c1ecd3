using System.Globalization;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The choice of one of three test wraps; confirming prepares the choice (no server function takes it yet).</summary>
public sealed class BetaWrapPopup : UIPopup
{
    public readonly uint[] wraps = [1610005, 1610006, 1610007];
    public uint selectedWrap;
    public RectTransform? parentItem;
    public readonly List<BetaWrapPopupItemVO> items = [];

    protected override void OnShowing()
    {
        base.OnShowing();
        foreach (var item in items)
            Destroy(item.GameObject);
        items.Clear();
        foreach (var id in wraps)
        {
            var cell = BetaWrapPopupItemVO.Build(parentItem);
            cell.InitButton(id, SelectWrap);
            items.Add(cell);
        }
    }

    public void SelectWrap(uint wrapID)
    {
        selectedWrap = wrapID;
        foreach (var item in items)
            if (item.wrapID != wrapID)
                item.Deselect();
    }

    /// <summary>The parameter a server call would take.</summary>
    public Dictionary<string, string> Confirm() => new() { ["WrapID"] = selectedWrap.ToString(CultureInfo.InvariantCulture) };
}
