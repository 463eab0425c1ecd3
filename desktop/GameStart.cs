using Veltrace.Desktop.Scripting;
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Desktop;

/// <summary>The game's own start: its scenes, the first scene, and an input script when one was given.</summary>
public static class GameStart
{
    public static string DefaultScene => SceneName.Login;

    public static void RegisterScenes()
    {
        AppScenes.Register();
        RaceSceneBridge.Register();
        RaceMenuSceneBridge.Register();
    }

    /// <summary>Reads the script before anything starts, so a bad script stops the run at once; null without one.</summary>
    public static InputScriptRunner? LoadScript(string? path, bool headless)
    {
        if (path is null)
            return null;
        return new InputScriptRunner(InputScript.Load(path), headless);
    }

    /// <summary>Loads the first scene through the scene manager's cover when it exists, else directly.</summary>
    public static void LoadFirstScene(string scene, InputScriptRunner? runner)
    {
        runner?.Attach();
        SceneManager.LoadScene(scene);
    }
}
