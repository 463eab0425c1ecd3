namespace Veltrace.Game.Screens.Popups;

/// <summary>Which kind of tutorial step an overlay serves.</summary>
public enum TutorialShowMode
{
    None = 0,
    MainStep = 1,
    MiniStep = 2,
}
