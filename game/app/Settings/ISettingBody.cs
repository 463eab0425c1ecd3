namespace Veltrace.Game.App.Settings;

/// <summary>A tab body of the settings popup: refreshed each time its tab is selected.</summary>
public interface ISettingBody
{
    void OnShow();
}
