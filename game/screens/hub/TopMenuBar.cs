using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The scene's one top bar: the view's title, the player id, back, the event counters, a social-reward dot and the
/// currency bar. It follows the view that is showing and takes that view's preset; a view without one hides it.
/// </summary>
public sealed class TopMenuBar : FrameworkBehaviour
{
    public GameObject? root;
    public GameObject? objBackground;
    public GameObject? objBack;
    public Text? txtTittle;
    public GameObject? objID;
    public Text? txtID;
    public GameObject? objNoti;
    public GameObject? objRimstormEvent;
    public GameObject? objSpatialEvent;
    public PlayerPropComp? playerPropComp;
    public UIViewManager? views;

    /// <summary>The view whose preset is applied.</summary>
    public UIViewName AppliedView { get; private set; } = UIViewName.None;

    public bool IsShown => root?.ActiveSelf == true;

    public void Init()
    {
        playerPropComp?.Init();
        HubUI.Set(txtID, PlayFabManager.Instance.PlayFabID);
    }

    public void Show(CustomTopBar data)
    {
        // Views are built on first use beneath the same parent: stay the last of them, drawn and hit above.
        Transform.SetAsLastSibling();
        HubUI.Show(root, true);
        var title = data.viewTitle ?? "";
        HubUI.Set(txtTittle, title.Length == 0 ? "" : HubText.Get(title, title));
        HubUI.Show(objBackground, data.showBtnBack || title.Length > 0);
        HubUI.Show(objID, data.showID);
        HubUI.Show(objRimstormEvent, data.showRimstorm);
        HubUI.Show(objSpatialEvent, data.showSpatial);
        HubUI.Show(objBack, data.showBtnBack);
        HubUI.Show(playerPropComp?.GameObject, data.showProps);
        playerPropComp?.UpdateCurrentData();
        HubUI.Show(objNoti, NoticeBadgeManager.SocialRewardMissing(PlayerDataManager.Instance.Property.GetPlayerData()?.SocialRewards));
    }

    public void Show(string title, bool showProps, bool showBtnBack)
    {
        Log.Info("Show Top Menu");
        HubUI.Show(root, true);
        HubUI.Set(txtTittle, title);
        HubUI.Show(objBackground, true);
        HubUI.Show(playerPropComp?.GameObject, showProps);
        HubUI.Show(objBack, showBtnBack);
        playerPropComp?.UpdateCurrentData();
    }

    public void Hide()
    {
        HubUI.Show(playerPropComp?.GameObject, false);
        HubUI.Show(root, false);
    }

    /// <summary>Applies the preset of a view: shown with it, or hidden for a view that draws its own bar.</summary>
    public void Apply(UIViewController? controller)
    {
        AppliedView = controller?.ViewName ?? UIViewName.None;
        if (controller is not null && TopBarPreset.Of(controller.GameObject) is { } preset)
            Show(preset);
        else
            Hide();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (views is null)
            return;
        UIViewController? current = null;
        foreach (var controller in views.Controllers)
        {
            var state = controller.View.VisibilityState;
            if (!controller.View.GameObject.ActiveSelf || state is VisibilityState.Hidden or VisibilityState.Hiding)
                continue;
            current = controller;
            if (state == VisibilityState.Showing)
                break;
        }
        if (current is not null && current.ViewName != AppliedView)
            Apply(current);
    }

    /// <summary>Back belongs to the scene that is open.</summary>
    public void OnBackClick()
    {
        var scene = QKSceneManager.IsInstanceValid() ? QKSceneManager.Instance!.CurrentScene : "";
        switch (scene)
        {
            case SceneName.Main when GarageSceneManager.IsInstanceValid():
                GarageSceneManager.Instance!.OnClickBack();
                break;
            case SceneName.Lobby when LobbySceneManager.IsInstanceValid():
                LobbySceneManager.Instance!.OnClickBack();
                break;
            case SceneName.Factory when FactorySceneManager.IsInstanceValid():
                FactorySceneManager.Instance!.OnClickBack();
                break;
            case SceneName.Disassembly when DisassemblySceneManager.IsInstanceValid():
                DisassemblySceneManager.Instance!.OnClickBack();
                break;
            case SceneName.Showroom when ShowroomSceneManager.IsInstanceValid():
                ShowroomSceneManager.Instance!.OnClickBack();
                break;
            case SceneName.Workshop when WorkshopSceneManager.IsInstanceValid():
                WorkshopSceneManager.Instance!.OnClickBack(false);
                break;
            case SceneName.Scene_FriendVisit when FriendGarageVisitSceneManager.IsInstanceValid():
                FriendGarageVisitSceneManager.Instance!.OnClickBack();
                break;
        }
    }

    public void OnClickedShopButton() => HubNav.Alert("Coming Soon", AlertType.Error);

    public void OnClickedAddGemButton()
    {
    }

    public void OnClickedAddCoinButton()
    {
    }

    /// <summary>The bar of a scene's views, made once beneath their manager and drawn above them.</summary>
    public static TopMenuBar Ensure(UIViewManager manager)
    {
        if (manager.GetComponentInChildren<TopMenuBar>(true) is { } existing)
            return existing;
        var bar = TopMenuBarPrefab.Build(manager.Transform);
        bar.views = manager;
        bar.Init();
        bar.Hide();
        return bar;
    }
}
