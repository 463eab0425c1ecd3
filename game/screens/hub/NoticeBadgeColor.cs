namespace Veltrace.Game.Screens.Hub;

/// <summary>The background a badge takes when shown with a text.</summary>
public enum NoticeBadgeColor
{
    Default = 0,
    Red = 1,
    Green = 2,
}
