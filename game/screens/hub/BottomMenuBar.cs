using Veltrace.Engine;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A tab of the bottom bar and the view it stands for.</summary>
public sealed class TabAndViewLink
{
    public UIQKTab? Tab;
    public UIViewName View;
}

/// <summary>
/// The home screen's bottom bar: one tab per garage page, the tab of the page that shows lit. Its buttons open the
/// garage's own views.
/// </summary>
public sealed class BottomMenuBar : FrameworkBehaviour
{
    public UIAnimationComponent? _animComp;
    public List<TabAndViewLink> linkers = [];

    /// <summary>The tab lit by the last <see cref="Show"/>, if its view has one.</summary>
    public UIQKTab? Lit { get; private set; }

    public void Show(UIViewName curView)
    {
        if (_animComp is not null)
        {
            if (_animComp.Canvas is { } canvas)
                canvas.Enabled = true;
            _animComp.Show();
        }
        else
            GameObject.SetActive(true);
        if (linkers.FirstOrDefault(l => l.View == curView)?.Tab is { } tab)
        {
            tab.ActiveMe();
            Lit = tab;
        }
    }

    public void Hide()
    {
        if (_animComp is not null)
            _animComp.Hide();
        else
            GameObject.SetActive(false);
    }

    // The pages of this garage: its car list, its parts inventory, its shop, the home, the pass's quests.
    public void OnClickCarList() => HubNav.ShowView(UIViewName.NFTCarList);
    public void OnClickWeaponsList() => HubNav.ShowView(UIViewName.NFTCarPartList);
    public void OnClickShop() => HubNav.ShowView(UIViewName.ShopView, "Default");
    public void OnClickRace() => HubNav.ShowView(UIViewName.MainGarage);
    public void OnClickQuest() => MainView.OpenPass(quests: true);
    public void OnClickSocial() => HubNav.Alert("Coming Soon", AlertType.Error);
}
