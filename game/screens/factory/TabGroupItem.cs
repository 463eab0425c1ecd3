using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Factory;

/// <summary>One tab of a screen's tab row: the slot or kind it stands for and its parts.</summary>
public sealed class TabGroupItem
{
    public int index;
    public Button? btn;
    public Image? imgBG;
    public Image? imgIcon;
    public Text? txtInfo;
}
