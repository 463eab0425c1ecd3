namespace Veltrace.Game.Race.UI;

/// <summary>
/// A tutorial tracker kept in memory, for races that run without the game's own tracker (the interface demo, tests,
/// a tutorial race started on its own). Steps run from <see cref="FirstStep"/> to <see cref="LastStep"/>.
/// </summary>
public sealed class RaceTutorialTracker : IRaceTutorialTracker
{
    private bool _ready;

    public RaceTutorialTracker(int firstStep = 1, int lastStep = 9)
    {
        FirstStep = firstStep;
        LastStep = lastStep;
        CurrentStep = firstStep;
    }

    public int FirstStep { get; }

    public int LastStep { get; }

    public int CurrentStep { get; private set; }

    public bool IsComplete => CurrentStep > LastStep;

    public event Action<int>? OnStartStep;

    public event Action<int>? OnCompleteStep;

    public void StartStep(int step)
    {
        if (_ready || IsComplete) return;
        _ready = true;
        OnStartStep?.Invoke(step);
    }

    public void CompleteStep(int step)
    {
        if (!_ready || step != CurrentStep) return;
        _ready = false;
        int done = CurrentStep;
        CurrentStep++;
        OnCompleteStep?.Invoke(done);
    }

    public bool IsStepReady(int step) => _ready && step == CurrentStep;
}
