using Veltrace.Game.Race.Utils;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>How to play; opening it once stops the main menu's help button from pulsing, also after a restart.</summary>
public sealed class UIHelpView : UICloseView
{
    protected override void OnOpen()
    {
        base.OnOpen();
        PersistentStorage.SetBool(UIMainMenuView.HelpOpenedKey, true, true);
    }
}
