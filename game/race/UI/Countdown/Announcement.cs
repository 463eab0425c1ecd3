using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Countdown;

/// <summary>A timed message for one kind of race event: shown, faded in, held, faded out.</summary>
public sealed class Announcement
{
    public enum EType
    {
        None = 0,
        RaceStarted = 1,
        CheckpointPassed = 2,
        WrongCheckpoint = 3,
        LapFinished = 4,
        PlayerFinished = 5,
    }

    public EType Type { get; set; }

    /// <summary>A format with one "{0}" for the event's value, or empty to show the value alone.</summary>
    public string Message { get; set; } = "";

    public Text? Text { get; set; }

    public GameObject? Group { get; set; }

    public CanvasGroup? FadeGroup { get; set; }

    public UISoundSetup? AudioEffect { get; set; }

    public float Duration { get; set; } = 2f;

    public float FadeInTime { get; set; } = 0.25f;

    public float FadeOutTime { get; set; } = 0.25f;

    public float Time { get; set; }

    public bool FadeIn => FadeInTime > 0 && Time < FadeInTime;

    public bool FadeOut => FadeOutTime > 0 && Time > Duration - FadeOutTime;
}
