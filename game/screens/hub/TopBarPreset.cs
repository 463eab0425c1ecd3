using Veltrace.Engine;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The top-bar preset of a full-screen page that leaves the garage stage as it is (a stage preset would move the
/// camera); a view with a stage preset carries its top bar there instead.
/// </summary>
public sealed class TopBarPreset : Behaviour
{
    public CustomTopBar customTopBar = new();

    /// <summary>The preset a view carries, from its stage preset first.</summary>
    public static CustomTopBar? Of(GameObject view) =>
        view.GetComponent<CustomGarageViewController>()?.customTopBar ?? view.GetComponent<TopBarPreset>()?.customTopBar;
}
