/*
 * Collects what the player state asks the interface to show, in call order, without displaying
 * anything.
 */
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Backend.Support;

/// <summary>Records the popups, boxes and alerts that answers open.</summary>
public sealed class RecordingUI : IPlayerDataUI
{
    public List<(UIPopupName Name, object? Parameter)> Popups { get; } = [];
    /// <summary>
    /// OnOk is stored, not run; a test invokes it to act as the player pressing OK.
    /// </summary>
    public List<(string Title, string Message, Action? OnOk)> Messages { get; } = [];
    public List<string> Alerts { get; } = [];
    /// <summary>
    /// Quitting only raises this count, so the test process keeps running.
    /// </summary>
    public int Quits { get; private set; }

    public void ShowPopup(UIPopupName name, object? parameter) => Popups.Add((name, parameter));

    public void ShowMessage(string title, string message, Action? onOk) => Messages.Add((title, message, onOk));

    public void ShowAlert(string message) => Alerts.Add(message);

    public void Quit() => Quits++;
}
