namespace Veltrace.Game.App.Scenes;

/// <summary>What the scene's top bar shows for one view: the title key and which of its parts are on.</summary>
public sealed class CustomTopBar
{
    public string? viewTitle;
    public bool showTopBar = true;
    public bool showBtnBack = true;
    public bool showProps = true;
    public bool showID = true;
    public bool showRimstorm;
    public bool showSpatial;
}
