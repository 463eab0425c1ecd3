using System.Collections;
using Veltrace.Game.App.Settings;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// The main scene's manager: its views and back history, the stage with the selected car on the turntable,
/// and the start-up that opens the first view and ends the scene change.
/// </summary>
public sealed partial class GarageSceneManager : StageSceneManager<GarageSceneManager>
{
    protected override bool HandlesBackKey => true;

    /// <summary>The view the start-up opened; tests and the scene's own labels read it.</summary>
    public UIViewName FirstView { get; private set; } = UIViewName.None;

    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        if (_camOrbit is not null)
            _camOrbit.autoRotate = false;
        _badges = GetComponent<NoticeBadgeManager>() ?? GameObject.AddComponent<NoticeBadgeManager>();
    }

    /// <summary>The scene's top bar; made when the scene starts.</summary>
    public TopMenuBar? topBar;

    private NoticeBadgeManager? _badges;
    private readonly HashSet<UIViewName> _badgesAdopted = [];

    /// <summary>The first view for a scene parameter: a boxed view name, else the world map; at tutorial step 10 the garage home.</summary>
    public static UIViewName ChooseFirstView(object? parameter, TutorialManager? tutorial)
    {
        var view = parameter is UIViewName name ? name : UIViewName.WorldMap;
        if (tutorial is not null && tutorial.CurrentStep == 10)
            view = UIViewName.MainGarage;
        return view;
    }

    protected override IEnumerator StartUp()
    {
        yield return null;
        AppServices.CancelAllNotifications();
        InitViews();
        if (_viewManager is not null)
            topBar = TopMenuBar.Ensure(_viewManager);
        // The garage home view applies the device settings when it starts; until that view exists the scene does.
        if (SettingManager.IsInstanceValid())
            SettingManager.Instance!.OnInit();
        ShowSelectedCar();
        FirstView = ChooseFirstView(QKSceneManager.IsInstanceValid() ? QKSceneManager.Instance!.Param : null, TutorialManager.Instance);
        ShowView(FirstView, null);
        _badges?.InitNoticeBadge();
        ReportLoaded();
        if (_camOrbit is not null)
            _camOrbit.autoRotate = true;
        yield return null;
        AppServices.ConnectRealtime();
    }

    public UIViewController? ShowView(UIViewName view, object? parameter)
    {
        var controller = ShowViewGarageStyle(view, parameter, fadeBackground: true);
        topBar?.Apply(controller);
        // Screens are built on first use: their badges join the scene's badges then.
        if (controller is not null && _badges is not null && _badgesAdopted.Add(view))
            _badges.Adopt(controller.View.GameObject);
        return controller;
    }

    /// <summary>Asks the top view first; when it agrees, shows the one below it, or the garage home when none is left.</summary>
    public override void OnClickBack()
    {
        var history = _viewManager?.LastShownView;
        if (history is null || history.Count == 0)
            return;
        if (!ViewAgreesToBack(history.Peek()))
            return;
        history.Pop();
        var previous = PopPreviousView();
        ShowView(previous == UIViewName.None ? UIViewName.MainGarage : previous, null);
    }

    internal bool ViewAgreesToBack(UIViewName name)
    {
        var controller = _viewManager?.GetViewControllerByName(name);
        return controller is null || controller.View.OnBackClick();
    }

    /// <summary>Puts the garage back at rest on the home screen: the selected car on the turntable, turned to its pose.</summary>
    public void ResetCharacter()
    {
        ShowSelectedCarIfChanged();
        PlaceDriverAtSpot();
        if (rotateBase is not null)
            rotateBase.RotateBaseByValue(rotateBase.DefaultRotation, CameraTweenSeconds);
    }

    /// <summary>The selected car on the turntable; a car already standing there is not built again.</summary>
    public void ShowSelectedCarIfChanged()
    {
        if (_carManager is null || _carManager.CurrentCarId != PlayerCars.SelectedCarId())
            ShowSelectedCar();
    }
}
