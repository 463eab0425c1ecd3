using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Backend.Gateway;

/// <summary>
/// Counts the seconds played in the foreground while signed in and reports them in whole seconds through
/// "PlayerStatUpdate" when the application is paused or resumed and when counting stops at sign-out. Seconds of a
/// report that failed, and the fraction below a second, stay counted for the next report.
/// </summary>
public sealed class PlayerStatManager : ManualSingletonMono<PlayerStatManager>
{
    /// <summary>Seconds counted and not yet reported.</summary>
    public float timer;

    public bool countTimePlayed;
    public bool isApplicationPaused;

    private bool _wasFocused = true;
    private int _generation;

    public float timePlayedNow => timer;

    protected override void OnWake()
    {
        base.OnWake();
        _wasFocused = Application.IsFocused;
        Application.Quitting += OnQuitting;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Application.Quitting -= OnQuitting;
    }

    public void StarCountTimePlayed() => countTimePlayed = true;

    /// <summary>Reports, then stops counting; what a failed report would give back belongs to the account signed out and is dropped.</summary>
    public void StopCountTimePlayed()
    {
        UpdateStatTimePlayed();
        countTimePlayed = false;
        timer = 0;
        _generation++;
    }

    public void UpdateStatTimePlayed()
    {
        int seconds = (int)MathF.Floor(timer);
        if (seconds <= 0 || !PlayFabManager.Instance.IsSignedIn) return;
        timer -= seconds;
        int generation = _generation;
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.PlayerStatUpdate,
            new RequestUpdatePlayerStat { playedTimecount = seconds }, (ok, _) =>
            {
                if (!ok && generation == _generation) timer += seconds;
            }, false);
    }

    /// <summary>The application went to the background or came back (the flag is not needed: both report).</summary>
    public void OnApplicationPause(bool paused)
    {
        UpdateStatTimePlayed();
        isApplicationPaused = true;
        countTimePlayed = false;
    }

    protected override void Update()
    {
        base.Update();
        // A desktop window losing or regaining focus is this platform's pause and resume.
        if (Application.IsFocused != _wasFocused)
        {
            _wasFocused = Application.IsFocused;
            OnApplicationPause(!_wasFocused);
        }
        if (countTimePlayed && PlayFabManager.Instance.IsSignedIn) timer += Time.UnscaledDeltaTime;
        if (isApplicationPaused)
        {
            // Counting restarts on the frame after a pause notice, but only for a signed-in player.
            countTimePlayed = PlayFabManager.Instance.IsSignedIn;
            isApplicationPaused = false;
        }
    }

    private void OnQuitting() => UpdateStatTimePlayed();
}
