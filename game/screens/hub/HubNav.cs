using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Opens views and popups by name through the scene that is open, and its back step.</summary>
public static class HubNav
{
    /// <summary>What a button says whose screen is not in this build yet; the game's own requests stay silent.</summary>
    public static void ComingSoon() => Veltrace.Game.Framework.UI.ComingSoon.Tell();

    /// <summary>Whether a view can be shown here: placed in the scene or built from its prefab.</summary>
    public static bool HasView(UIViewName view)
    {
        var manager = GarageSceneManager.IsInstanceValid() ? GarageSceneManager.Instance!.ViewManager
            : LobbySceneManager.IsInstanceValid() ? LobbySceneManager.Instance!.ViewManager : null;
        return manager is not null && (manager.Controllers.Any(c => c.ViewName == view && !c.IsDestroyed)
            || Resources.LoadPrefab(UIViewManager.ViewPrefabFolder + view) is not null);
    }

    public static bool HasPopup(UIPopupName popup) =>
        UIManager.Instance?.PopupManager?.GetPopup(popup) is not null || Resources.LoadPrefab(UIPopupManager.PopupPrefabFolder + popup) is not null;

    public static void ShowView(UIViewName view, object? parameter = null)
    {
        if (!HasView(view))
        {
            ComingSoon();
            return;
        }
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

    public static void ShowPopup(UIPopupName popup, object? parameter = null)
    {
        if (!HasPopup(popup))
        {
            // The tutorial overlay is optional: without it the prompts simply do not show.
            if (popup != UIPopupName.TutorialPopup)
                ComingSoon();
            return;
        }
        UIManager.Instance?.PopupManager?.ShowPopup(popup, parameter);
    }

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
