using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Desktop;

/// <summary>
/// Tells the player that the game has no server and ends the run: in the window through the framework's message
/// box (the game quits when it is answered), headless at once, since nobody could answer it.
/// </summary>
public static class ServerFailureNotice
{
    public const string Title = "No game server";

    public static void Show(string message)
    {
        if (Application.IsHeadless || Application.IsQuitting)
        {
            Application.Quit();
            return;
        }
        if (!UIManager.IsInstanceValid())
        {
            EngineObject.Instantiate(FrameworkPrefabs.UIRoot);
        }
        UIPopupManager? popups = UIManager.Instance?.PopupManager;
        if (popups is null)
        {
            Application.Quit();
            return;
        }
        popups.ShowMessageDialog(Title, message, UIMessageBox.MessageBoxType.OK, _ =>
        {
            Application.Quit();
            return true;
        });
    }
}
