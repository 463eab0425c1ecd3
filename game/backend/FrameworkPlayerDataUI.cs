/*
 * Forwards popups, messages and alerts to the managers of UIManager. Each call looks its manager
 * up afresh, so one that appears later is used from then on, and a missing one turns the request
 * into a log line.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Backend;

/// <summary>Opens popups through the framework's popup manager; without a UI (headless tools) it only logs.</summary>
public sealed class FrameworkPlayerDataUI : IPlayerDataUI
{
    public void ShowPopup(UIPopupName name, object? parameter)
    {
        var popups = UIManager.Instance?.PopupManager;
        if (popups == null)
        {
            Log.Info("Popup " + name + " not shown: no interface");
            return;
        }
        popups.ShowPopup(name, parameter);
    }

    public void ShowMessage(string title, string message, Action? onOk)
    {
        var popups = UIManager.Instance?.PopupManager;
        if (popups == null)
        {
            // Without a popup manager onOk is not run, so callers cannot count on it.
            Log.Warning(title + ": " + message);
            return;
        }
        // A null onOk is passed on as null; otherwise it is wrapped, because the dialog's callback
        // takes an argument and returns a bool.
        popups.ShowMessageDialog(title, message, UIMessageBox.MessageBoxType.OK, onOk == null ? null : _ =>
        {
            onOk();
            return true;
        });
    }

    public void ShowAlert(string message)
    {
        var alerts = UIManager.Instance?.AlertManager;
        if (alerts == null) Log.Warning(message);
        else alerts.ShowAlertMessage(message, AlertType.Error);
    }

    public void Quit() => Application.Quit();
}
