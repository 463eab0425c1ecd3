namespace Veltrace.Game.Race.UI;

/// <summary>The tutorial tracker as the race interface uses it: a current step that is started, then completed.</summary>
public interface IRaceTutorialTracker
{
    int CurrentStep { get; }

    bool IsComplete { get; }

    /// <summary>Marks the current step ready (once) and raises <see cref="OnStartStep"/>.</summary>
    void StartStep(int step);

    /// <summary>Only for the current, ready step: raises <see cref="OnCompleteStep"/> and moves on.</summary>
    void CompleteStep(int step);

    bool IsStepReady(int step);

    event Action<int>? OnStartStep;

    event Action<int>? OnCompleteStep;
}
