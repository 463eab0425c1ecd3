using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Settings;

/// <summary>Picks the language; confirming reloads the scene so every text is built in the new language.</summary>
public sealed class LanguagePopup : UIPopup
{
    public readonly List<Button> listButton = new();
    public Button? btnApplyLanguage;
    public Veltrace.Engine.GameObject? ConfirmPopup;
    public string token = LocalizationStore.DefaultLanguage;

    /// <summary>Makes the button of each language; called once, when the template is built.</summary>
    public Func<string, Button>? MakeButton;

    protected override void OnInit()
    {
        base.OnInit();
        if (listButton.Count == 0 && MakeButton is not null)
            foreach (var language in LocalizationStore.GetAllLanguages().Where(l => l.Length > 0))
                listButton.Add(MakeButton(language));
        ConfirmPopup?.SetActive(false);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        token = AppOptions.Language;
        ConfirmPopup?.SetActive(false);
        OnClickLanguage(token);
    }

    public void OnClickLanguage(string language)
    {
        foreach (var b in listButton)
            b.Interactable = !string.Equals(b.GameObject.Name, language, StringComparison.OrdinalIgnoreCase);
        token = language;
        RefreshApply();
    }

    private void RefreshApply()
    {
        if (btnApplyLanguage is not null)
            btnApplyLanguage.Interactable = LocalizationStore.CurrentLanguage != token;
    }

    public void OnClickApply()
    {
        ConfirmPopup?.SetActive(true);
        RefreshApply();
    }

    public void OnClickDoNotApply() => ConfirmPopup?.SetActive(false);

    public void OnClickCancel() => Hide();

    /// <summary>
    /// Stores the language and reloads: the sign-in scene reloads itself (nobody is signed in yet), any other scene
    /// goes to the garage home.
    /// </summary>
    public void OnClickConfirm()
    {
        AppOptions.Language = token;
        AppOptions.Save();
        if (UIManager.Instance?.PopupManager?.GetPopup(UIPopupName.GarageSetting) is UIGarageSetting setting)
            setting.CallBackUpdateLanguage();
        ConfirmPopup?.SetActive(false);
        var scenes = QKSceneManager.Instance;
        if (scenes is not null && scenes.CurrentScene == SceneName.Lobby && LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.SettingLogOut();
        if (scenes is not null && scenes.CurrentScene == SceneName.Login)
            scenes.ChangeScene(SceneName.Login);
        else
            scenes?.ChangeScene(SceneName.Main, UIViewName.MainGarage);
        Hide();
    }
}
