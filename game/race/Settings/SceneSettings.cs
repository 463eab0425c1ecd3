/*
 * Names scenes as plain strings; the shipped defaults fill only MainMenuScene.
 */
namespace Veltrace.Game.Race.Settings;

public sealed class SceneSettings
{
    public string MainMenuScene = "";
    public string LoadingScene = "";
    public string GameplayUIScene = "";
}
