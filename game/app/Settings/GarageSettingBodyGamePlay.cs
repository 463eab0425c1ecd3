/*
 * Lets the player pick manual or automatic drift in two steps. OnShow loads the current control
 * type, OnClickMode only previews a mode in myMode and the info panels, and OnClickApply hands it
 * to GameSettingManager, saves the preferences and shows an alert. The Apply button is enabled
 * only while the pick differs from the current control type.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Settings;

/// <summary>The gameplay tab: manual or automatic drift.</summary>
public sealed class GarageSettingBodyGamePlay : Behaviour, ISettingBody
{
    public GameObject? applyPanel1;
    public GameObject? applyPanel2;
    public Button? btnApply;
    public int myMode;

    public void OnShow()
    {
        if (btnApply is not null)
            btnApply.Interactable = false;
        myMode = (int)GameSettingManager.Instance.CurrentControlType;
        ShowPanels(myMode);
    }

    private void ShowPanels(int mode)
    {
        // Mode 0 shows the first panel, any other value the second.
        applyPanel1?.SetActive(mode == 0);
        applyPanel2?.SetActive(mode != 0);
    }

    public void OnClickMode(int mode)
    {
        if (btnApply is not null)
            btnApply.Interactable = mode != (int)GameSettingManager.Instance.CurrentControlType;
        myMode = mode;
        ShowPanels(mode);
    }

    public void OnClickApply()
    {
        GameSettingManager.Instance.changeControlType((ControlType)myMode);
        Prefs.Save();
        if (btnApply is not null)
            btnApply.Interactable = false;
        UIManager.Instance?.AlertManager?.ShowAlertMessage(Loc.Text("UI_ALERT_CHANGE_CONTROL"), AlertType.Normal);
    }
}
