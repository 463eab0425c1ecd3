/*
 * Lets the player choose a network region, holding the pick in token until OnClickApply stores it
 * in AppOptions. Buttons are told apart by their object name, which MakeButton must set to the
 * region token. An Action passed as the popup's parameter is called after the region is stored, so
 * the caller can refresh what it shows.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Settings;

/// <summary>Picks the network region; applying it reconnects the lobby when the lobby is open.</summary>
public sealed class RegionPopup : UIPopup
{
    public readonly List<Button> listButton = new();
    public Button? btnApplyLanguage;
    public string token = string.Empty;
    public Action? callback;

    public Func<string, string, Button>? MakeButton;

    protected override void OnInit()
    {
        base.OnInit();
        if (listButton.Count == 0 && MakeButton is not null)
            foreach (var (t, name) in AppOptions.Regions)
                listButton.Add(MakeButton(t, name));
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        callback = Parameter as Action;
        // token starts empty and may still hold a pick that was cancelled, so a mismatch selects
        // the stored region's button again.
        if (token != AppOptions.Region)
        {
            token = AppOptions.Region;
            OnClickRegion(token);
        }
        if (btnApplyLanguage is not null)
            btnApplyLanguage.Interactable = false;
    }

    public void OnClickRegion(string region)
    {
        foreach (var b in listButton)
            b.Interactable = b.GameObject.Name != region;
        token = region;
        if (btnApplyLanguage is not null)
            btnApplyLanguage.Interactable = token != AppOptions.Region;
    }

    public void OnClickApply()
    {
        AppOptions.Region = token;
        AppOptions.Save();
        if (QKSceneManager.Instance is { } scenes && scenes.CurrentScene == SceneName.Lobby && LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.ConnectToLobby();
        callback?.Invoke();
        Hide();
    }

    public void OnClickCancel() => Hide();
}
