/*
 * Shows a caller-supplied title and description, and on confirmation applies the stored language
 * and changes scene.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.App.Settings;

/// <summary>Warns before a language change takes effect.</summary>
public sealed class WarningPopup : UIPopup
{
    public Text? txtTitle;
    public Text? txtDes;

    public void getString(string title, string des)
    {
        if (txtTitle is not null)
            txtTitle.Value = title;
        if (txtDes is not null)
            txtDes.Value = des;
    }

    public void OnClickApply()
    {
        // The choice is read from Prefs, so it must be stored there before Apply is clicked; the
        // default language covers a missing entry.
        LocalizationStore.CurrentLanguage = Prefs.GetString(PlayerPrefsConstant.Language, LocalizationStore.DefaultLanguage);
        var scenes = QKSceneManager.Instance;
        // The login scene is entered again as itself; any other scene leads to the main scene's
        // garage view.
        if (scenes is not null && scenes.CurrentScene == SceneName.Login)
            scenes.ChangeScene(SceneName.Login);
        else
            scenes?.ChangeScene(SceneName.Main, UIViewName.MainGarage);
        Hide();
    }

    public void OnClickCancel() => Hide();
}
