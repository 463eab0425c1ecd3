using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.App.SignIn;

/// <summary>
/// The first-time tutorial's progress: 17 steps from the tutorial race into the garage, plus mini tutorials.
/// Screens start and complete steps; selected steps are saved on the server, and a step counts as saved only
/// once the server confirmed it: a failed save is sent again with the next completed step.
/// </summary>
public sealed class TutorialManager : ManualSingletonMono<TutorialManager>, Veltrace.Game.Race.UI.IRaceTutorialTracker
{
    public const string UpdateFunction = "GameplayUpdateTutorial";
    public const int totalStep = 17;

    public bool isSkipTutorial;
    public int currentStep;
    public bool isStepReady;
    public MiniTutorialStep currentMiniStep;
    public Action? ClaimCallBack;

    private int _unsavedStep;

    public event Action<int>? OnStartStep;
    public event Action<int>? OnCompleteStep;

    /// <summary>Reports a step name to analytics; the second argument is true when the tutorial ended with it.</summary>
    public static Action<string, bool> AnalyticsHook { get; set; } = (name, last) =>
    {
        AnalyticsManager.EventTutorialStep(name);
        if (last)
            AnalyticsManager.EventTutorialComplete();
    };

    /// <summary>Records a mini step in the player's profile once the server confirmed it.</summary>
    public static Action<int> MiniStepRecordedHook { get; set; } = step =>
    {
        var profile = PlayerDataManager.Instance.Property.GetPlayerData();
        if (profile is null)
            return;
        profile.MiniTutorialStep ??= new List<int>();
        if (!profile.MiniTutorialStep.Contains(step))
            profile.MiniTutorialStep.Add(step);
    };

    /// <summary>The newest step the server confirmed as saved; 0 before any.</summary>
    public int SavedStep { get; private set; }

    /// <summary>A saved step whose save failed and waits to be sent again; 0 when none.</summary>
    public int UnsavedStep => _unsavedStep;

    public int CurrentStep => currentStep;

    public bool IsComplete => isSkipTutorial || currentStep > totalStep;

    public static bool IsSavedStep(int step) => step is 9 or 11 or 16 or 17;

    /// <summary>From the profile at sign-in: the step after the last completed one.</summary>
    public void Init(int completedStep)
    {
        currentStep = completedStep + 1;
        SavedStep = completedStep;
        _unsavedStep = 0;
        isStepReady = false;
    }

    public void StartStep(int step)
    {
        if (isStepReady)
            return;
        isStepReady = true;
        OnStartStep?.Invoke(step);
    }

    public bool IsStepReady(int step) => step == currentStep && isStepReady;

    public void CompleteStep(int step)
    {
        if (!isStepReady || step != currentStep)
            return;
        isStepReady = false;
        int toSave = IsSavedStep(step) ? step : _unsavedStep;
        if (toSave > 0)
            Save(toSave);
        AnalyticsHook(((TutorialStep)step).ToString(), step == totalStep);
        OnCompleteStep?.Invoke(step);
        currentStep += 1;
    }

    private void Save(int step)
    {
        _unsavedStep = step;
        AppBackend.ExecuteFunctions(UpdateFunction, new RequestGameplayUpdateTutorial { Step = step, MiniStep = 0 }, (ok, _) =>
        {
            if (!ok)
            {
                Log.Warning("Tutorial step " + step + " was not saved; it is sent again with the next step.");
                return;
            }
            if (step > SavedStep)
                SavedStep = step;
            if (_unsavedStep <= step)
                _unsavedStep = 0;
        }, true);
    }

    public void CompleteMiniStep(int step, bool showloading, Action? callback)
    {
        ClaimCallBack = callback;
        AppBackend.ExecuteFunctions(UpdateFunction, new RequestGameplayUpdateTutorial { Step = 0, MiniStep = step }, (ok, _) =>
        {
            if (ok)
                MiniStepRecordedHook(step);
        }, showloading);
    }

    public void RewardClaimCallBack()
    {
        var cb = ClaimCallBack;
        ClaimCallBack = null;
        cb?.Invoke();
    }
}
