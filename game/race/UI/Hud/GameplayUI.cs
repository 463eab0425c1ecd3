using Veltrace.Engine;
using Veltrace.Game.Race.UI.Tutorial;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Hud;

/// <summary>
/// The race scene's interface service: shows the views of the current race state (read from the verified frame)
/// and hosts the tutorial overlay of the first race.
/// </summary>
public sealed class GameplayUI : GameUI
{
    private DefaultViewsSetup? _currentDefaultViews;
    private bool _isTutorial = true;

    public DefaultViewsSetup[] DefaultViews { get; set; } = [];

    public RaceTutorialVO? TutorialVO { get; set; }

    public bool IsTutorial => _isTutorial;

    public EGameplayState? CurrentState => _currentDefaultViews?.State;

    protected override void OnInitializeInternal()
    {
        SetGameplayState(EGameplayState.None, true);
        var tutorial = Context.Tutorial;
        if (tutorial == null || tutorial.CurrentStep > 1 || tutorial.IsComplete)
        {
            Log.Info("Hide Tutorial");
            _isTutorial = false;
            TutorialVO?.GameObject.SetActive(false);
        }
    }

    protected override void OnTickInternal()
    {
        var game = Context.Game;
        if (game == null) return;
        var frame = game.FrameVerified;
        if (frame == null || !frame.HasSingleton<Gameplay>()) return;
        SetGameplayState(frame.GetSingleton<Gameplay>().State);
        if (_isTutorial) TutorialVO?.OnTickInternal(frame);
    }

    protected override void OnGameSetInternal()
    {
        if (_isTutorial) TutorialVO?.OnGameSetInternal(Context);
    }

    protected override void OnGameClearedInternal()
    {
        if (_isTutorial) TutorialVO?.OnGameClearedInternal();
    }

    public void SetGameplayState(EGameplayState state, bool force = false)
    {
        if (_currentDefaultViews != null && _currentDefaultViews.State == state && !force) return;
        DefaultViewsSetup? next = null;
        foreach (var setup in DefaultViews)
            if (setup.State == state) { next = setup; break; }
        // A state without a set-up of its own keeps a record of it, so it is not looked up again every frame.
        next ??= new DefaultViewsSetup { State = state };
        var previous = _currentDefaultViews;
        _currentDefaultViews = next;
        if (previous != null)
            foreach (var view in previous.Views)
                if (Array.IndexOf(next.Views, view) < 0) view.Close();
        foreach (var view in next.Views) view.Open();
    }
}
