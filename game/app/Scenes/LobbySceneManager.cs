using System.Collections;
using Veltrace.Engine;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// The lobby scene's manager: shows the selected car, opens the lobby view of the chosen race mode, joins the
/// realtime lobby behind the busy indicator (with a time limit) and leaves for the mode selection on back.
/// </summary>
public sealed class LobbySceneManager : StageSceneManager<LobbySceneManager>
{
    public const int RaceModeNone = -1;
    public const int RaceModeUnrated = 0;
    public const int RaceModeLeague = 1;
    public const int RaceModeCustom = 2;

    /// <summary>How long the lobby connection may take before the player is told it failed.</summary>
    public const float ConnectTimeoutSeconds = 15f;

    public readonly string[] listCarUID = { "", "", "", "", "", "" };
    public bool isLoadToMain;
    public int raceMode = RaceModeNone;

    private Coroutine? _connecting;
    private bool _holdsBusy;

    /// <summary>The race mode chosen before the scene was requested.</summary>
    public static Func<int> RaceModeSource { get; set; } = () => (int)Veltrace.Game.Backend.Race.RaceDataManager.Instance.RaceMode;

    /// <summary>Sets the race mode kept for the next scenes (None when leaving): the race record's.</summary>
    public static Action<int> RaceModeSink { get; set; } = mode => Veltrace.Game.Backend.Race.RaceDataManager.Instance.RaceMode = (Veltrace.Game.Backend.Race.RaceMode)mode;

    /// <summary>The realtime lobby: answers true once joined. Without a realtime service it never joins.</summary>
    public static Func<bool> LobbyJoined { get; set; } = () => false;

    public bool IsConnecting => _connecting is not null;

    /// <summary>The player picked another car in the lobby; the lobby screens follow it.</summary>
    public event Action<NFTCarInventory>? OnChangeCar;

    public void RaiseChangeCar(NFTCarInventory car) => OnChangeCar?.Invoke(car);

    protected override bool HandlesBackKey => true;

    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        if (_camOrbit is not null)
            _camOrbit.autoRotate = false;
    }

    public static UIViewName FirstViewFor(int mode) => mode switch
    {
        RaceModeUnrated or RaceModeLeague => UIViewName.LobbyZandorView,
        RaceModeCustom => UIViewName.LobbyCustomView,
        _ => UIViewName.None,
    };

    protected override IEnumerator StartUp()
    {
        yield return null;
        AppServices.CancelAllNotifications();
        InitViews();
        ReportLoaded();
        if (_camOrbit is not null)
            _camOrbit.autoRotate = true;
        ShowSelectedCar();
        raceMode = RaceModeSource();
        // The matchmaking's banner for this scene; it goes with the scene.
        Race.UI.Menu.MenuSceneDriver.HostBanner(raceMode, TutorialManager.IsInstanceValid() ? TutorialManager.Instance : null);
        var first = FirstViewFor(raceMode);
        if (first != UIViewName.None)
            ShowView(first, null);
        // The quests the last race moved on, once: the popup's hide merges and clears them.
        if (Backend.PlayerDataManager.Instance.Quest.QuestData.LocalData is { Count: > 0 })
            UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.QuestProgressionPopup);
        ConnectToLobby();
    }

    public UIViewController? ShowView(UIViewName view, object? parameter) => ShowViewGarageStyle(view, parameter, fadeBackground: true);

    /// <summary>Joins the realtime lobby behind the busy indicator, unless the tutorial stands at its lobby step.</summary>
    public void ConnectToLobby()
    {
        if (TutorialManager.Instance is { } tutorial && tutorial.CurrentStep == Veltrace.Game.Screens.Hub.LobbyRules.TutorialRaceStep)
            return;
        if (_connecting is not null)
            StopCoroutine(_connecting);
        _connecting = StartCoroutine(Connect());
    }

    private IEnumerator Connect()
    {
        if (!_holdsBusy && UIManager.IsInstanceValid())
        {
            UIManager.Instance!.ShowLoading(0f);
            _holdsBusy = true;
        }
        float waited = 0f;
        while (!LobbyJoined())
        {
            if (waited >= ConnectTimeoutSeconds)
            {
                ReleaseBusy();
                _connecting = null;
                Log.Error("The realtime lobby could not be joined within " + ConnectTimeoutSeconds + " s.");
                if (UIManager.IsInstanceValid())
                    UIManager.Instance!.PopupManager?.ShowMessageDialog(
                        Loc.Text("UI_WARNING"),
                        Loc.Text("UI_LOBBY_CONNECT_FAILED"),
                        UIMessageBox.MessageBoxType.OK, null);
                yield break;
            }
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        ReleaseBusy();
        _connecting = null;
    }

    private void ReleaseBusy()
    {
        if (_holdsBusy && UIManager.IsInstanceValid())
            UIManager.Instance!.HideLoading();
        _holdsBusy = false;
    }

    /// <summary>The back key works while the lobby connection waits: it stops waiting and leaves.</summary>
    protected override void Update()
    {
        // A popup over the lobby takes the key first (the base closes it); only then does back stop the wait.
        if (_connecting is not null && Veltrace.Engine.Input.InputSystem.GetKeyDown(Veltrace.Engine.Input.Key.Escape)
            && !(UIManager.IsInstanceValid() && UIManager.Instance!.PopupManager?.GetTopOpenPopup() is not null))
        {
            OnClickBack();
            return;
        }
        base.Update();
    }

    public override void OnClickBack()
    {
        var history = _viewManager?.LastShownView;
        if (history is { Count: > 0 })
        {
            var controller = _viewManager!.GetViewControllerByName(history.Peek());
            if (controller is not null && !controller.View.OnBackClick())
                return;
            history.Pop();
            var previous = PopPreviousView();
            if (previous != UIViewName.None)
            {
                ShowView(previous, null);
                return;
            }
        }
        if (isLoadToMain)
            return;
        isLoadToMain = true;
        BackToMain();
    }

    /// <summary>Leaves the lobby and the scene for the race-mode selection.</summary>
    public void BackToMain()
    {
        RaceModeSink(RaceModeNone);
        StopConnecting();
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.ChangeScene(SceneName.Main, UIViewName.SelectModeView);
    }

    /// <summary>Leaves the lobby before a log-out or a language change.</summary>
    public void SettingLogOut()
    {
        StopConnecting();
        RaceModeSink(RaceModeNone);
    }

    private void StopConnecting()
    {
        if (_connecting is not null)
            StopCoroutine(_connecting);
        _connecting = null;
        ReleaseBusy();
    }

    /// <summary>Remembers which car a room slot shows; the same car on the same slot is not shown again.</summary>
    public void ShowMatchCar(int slot, CarVisualData? car)
    {
        if (car is null || (uint)slot >= listCarUID.Length || listCarUID[slot] == car.CarUID)
            return;
        listCarUID[slot] = car.CarUID;
    }

    public void HideCarsFromSlot(int first)
    {
        for (int i = Math.Max(0, first); i < listCarUID.Length; i++)
            listCarUID[i] = string.Empty;
    }
}
