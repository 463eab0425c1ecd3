using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Opens views and popups by name through the scene that is open, and its back step.</summary>
public static class HubNav
{
    public static void ShowView(UIViewName view, object? parameter = null)
    {
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.ShowView(view, parameter);
        else if (LobbySceneManager.IsInstanceValid())
        {
            // The lobby's own views draw their bars; the hub pages it opens use the scene's top bar.
            if (LobbySceneManager.Instance!.ViewManager is { } views)
                TopMenuBar.Ensure(views);
            LobbySceneManager.Instance!.ShowView(view, parameter);
        }
    }

    public static void ShowPopup(UIPopupName popup, object? parameter = null) =>
        UIManager.Instance?.PopupManager?.ShowPopup(popup, parameter);

    public static void Back()
    {
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.OnClickBack();
        else if (LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.OnClickBack();
    }

    public static void ChangeScene(string scene, object? parameter = null)
    {
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.ChangeScene(scene, parameter);
    }

    public static void Alert(string text, AlertType type = AlertType.Normal) =>
        UIManager.Instance?.AlertManager?.ShowAlertMessage(text, type);

    public static void Message(string title, string body) =>
        UIManager.Instance?.PopupManager?.ShowMessageDialog(title, body, UIMessageBox.MessageBoxType.OK, null);
}
