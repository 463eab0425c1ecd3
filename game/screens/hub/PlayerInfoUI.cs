using Veltrace.Engine;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The home screen's profile block: the level widget, and the scene's currency bar it refreshes with it.</summary>
public sealed class PlayerInfoUI : FrameworkBehaviour
{
    public PlayerPropComp? playerPropComp;
    public LevelUI? playerLevelUi;
    public UIAnimationComponent? animComp;

    public void Init()
    {
        playerPropComp?.Init();
        playerLevelUi?.InitLevelUI();
    }

    public void Show()
    {
        playerPropComp?.UpdateCurrentData();
        playerLevelUi?.Refresh();
        if (animComp is not null)
            animComp.Show();
        else
            GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (animComp is not null)
            animComp.Hide();
        else
            GameObject.SetActive(false);
    }

    public void OnClickSetting() => HubNav.ShowPopup(UIPopupName.GarageSetting, false);

    // The garage's shop is the one shop view of this game.
    public void OnClickedShopButton() => HubNav.ShowView(UIViewName.ShopView, "Default");

    public void OnClickedMailButton() => HubNav.ShowView(UIViewName.MailView);

    public void OnClickedAddGemButton()
    {
    }

    public void OnClickedAddCoinButton()
    {
    }
}
