using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Backend;

/// <summary>The popups and message boxes that answers of the backend open; the framework's popup manager by default.</summary>
public interface IPlayerDataUI
{
    void ShowPopup(UIPopupName name, object? parameter);

    /// <summary>An OK message box; <paramref name="onOk"/> runs when it is confirmed.</summary>
    void ShowMessage(string title, string message, Action? onOk);

    /// <summary>A short error alert that goes away by itself.</summary>
    void ShowAlert(string message);

    /// <summary>Closes the application (after a blocking sign-in error).</summary>
    void Quit();
}
