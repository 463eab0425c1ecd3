namespace Veltrace.Game.Screens.Popups;

/// <summary>How a tutorial overlay completes: a main step, a mini step, or neither.</summary>
public enum TutorialShowMode
{
    None = 0,
    MainStep = 1,
    MiniStep = 2,
}
