/*
 * Drives a tabbed settings window in which selecting a tab hides all bodies and highlights, then
 * reveals the pair registered under that tab's key. Setup initialises the sound and graphics body
 * and runs any queued text refreshes. Each showing adapts the window to whether Parameter marks a
 * race, selects a tab and updates the reward badge. Selection also calls OnShow on the chosen
 * body's ISettingBody components, so they can react to becoming visible.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Settings;

/// <summary>The settings popup: five tabs (general, sound and graphics, gameplay, account, social), reused between showings.</summary>
public sealed class UIGarageSetting : UIPopup
{
    public readonly Dictionary<SettingTabEnum, CanvasGroup> highlights = new();
    public readonly Dictionary<SettingTabEnum, GameObject> bodies = new();
    public SettingTabEnum settingTab = SettingTabEnum.General;
    public GameObject? notiRewards;
    public GameObject? btnQuitMatch;
    public readonly List<GameObject> objHideInGameplays = new();
    public GameObject? objMobile;
    public Action? UpdateLanguageCallBack;
    public Action? UpdateRegionCallBack;
    public GarageSettingBodySoundGraphic? bodySoundGraphics;

    /// <summary>Leaves the current race; the race client sets it.</summary>
    public static Action QuitMatchHook { get; set; } = () => { };

    /// <summary>
    /// Only a boxed true counts as being in a race; null or any other parameter means outside one.
    /// </summary>
    public bool InRace => Parameter is true;

    protected override void OnInit()
    {
        base.OnInit();
        bodySoundGraphics?.Init();
        UpdateLanguageCallBack?.Invoke();
        UpdateRegionCallBack?.Invoke();
        // Cleared after running, so a queued refresh is delivered once and not repeated by a later
        // setup.
        UpdateLanguageCallBack = null;
        UpdateRegionCallBack = null;
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        var tab = settingTab;
        foreach (var o in objHideInGameplays)
            o.SetActive(!InRace);
        btnQuitMatch?.SetActive(InRace);
        // A race overrides the remembered tab for this showing.
        if (InRace)
            tab = SettingTabEnum.SoundGraphics;
        OnSelectTab(tab);
        RefreshRewardBadge();
    }

    public static bool HasUnclaimedSocialReward()
    {
        // Missing player data counts as nothing claimed, so the badge lights up. Reward ids run
        // from 1 to 7: with 1 to 6 claimed, 7 still makes this true.
        var claimed = PlayerDataManager.Instance.Property.GetPlayerData()?.SocialRewards ?? new List<int>();
        return Enumerable.Range(1, 7).Any(i => !claimed.Contains(i));
    }

    public void RefreshRewardBadge() => notiRewards?.SetActive(HasUnclaimedSocialReward());

    public void OnSelectTab(SettingTabEnum tab)
    {
        foreach (var h in highlights.Values)
            h.Alpha = 0f;
        foreach (var b in bodies.Values)
            b.SetActive(false);
        // Remembered even when no body is registered for the tab; the next showing outside a race
        // starts from this value.
        settingTab = tab;
        if (bodies.TryGetValue(tab, out var body))
        {
            body.SetActive(true);
            // Runs after activation, and again when the tab already open is selected once more.
            foreach (var c in body.GetComponents<Behaviour>().OfType<ISettingBody>())
                c.OnShow();
        }
        if (highlights.TryGetValue(tab, out var highlight))
            highlight.Alpha = 1f;
    }

    /// <summary>The general tab refreshes its language and region texts the next time the popup is set up.</summary>
    public void CallBackUpdateLanguage()
    {
        // Assignment replaces any queued refresh, so several language changes before setup cause
        // one update. Without a general body nothing is queued.
        if (General is { } general)
            UpdateLanguageCallBack = general.UpdateLanguage;
    }

    public void CallBackUpdateRegion()
    {
        if (General is { } general)
            UpdateRegionCallBack = general.UpdateRegion;
    }

    private GarageSettingBodyGeneral? General =>
        bodies.TryGetValue(SettingTabEnum.General, out var body) ? body.GetComponent<GarageSettingBodyGeneral>() : null;

    public void OnCloseButtonClicked() => Hide();

    public void OnClickQuitMatch() =>
        ShowMessageDialog(Loc.Text("UI_WARNING"), Loc.Text("UI_WARNING_QUIT_MATCH"), UIMessageBox.MessageBoxType.Yes_No, action =>
        {
            // Only Accept leaves the race, and the popup is hidden before the hook runs.
            if (action == UIMessageBox.MessageBoxAction.Accept)
            {
                Hide();
                QuitMatchHook();
            }
            return true;
        });
}
