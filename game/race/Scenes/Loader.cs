using System.Collections;
using Veltrace.Engine;

namespace Veltrace.Game.Race.Scenes;

/// <summary>
/// Replaces the current scene: optional loading scene, the old context torn down, the old scene unloaded and unused
/// assets released, the new scene (with the race interface scene merged in) made active.
/// </summary>
public sealed class Loader : CoreBehaviour
{
    public event Action? LoadingStarted;

    public event Action? BeforeSceneLoad;

    public event Action? UnloadResources;

    public event Action? AfterSceneLoad;

    public event Action? LoadingFinished;

    public bool IsLoading { get; private set; }

    public string LoadingSceneName { get; set; } = "";

    public string GameplayUISceneName { get; set; } = "";

    public void LoadScene(string sceneName) => LoadScene(sceneName, LoadingSceneName, null);

    public void LoadGameplayScene(string sceneName) => LoadScene(sceneName, LoadingSceneName, GameplayUISceneName);

    /// <summary>Starts the load; a request while a load runs is dropped.</summary>
    public void LoadScene(string sceneName, string? loadingSceneName, string? uiSceneName)
    {
        if (IsLoading) return;
        // An unknown name would leave the player on an unloaded scene: refuse it before anything is torn down.
        if (!SceneManager.IsRegistered(sceneName)) throw new ArgumentException($"No scene named '{sceneName}' is registered.", nameof(sceneName));
        IsLoading = true;
        StartCoroutine(Load(sceneName, loadingSceneName, uiSceneName));
    }

    private IEnumerator Load(string sceneName, string? loadingSceneName, string? uiSceneName)
    {
        LoadingStarted?.Invoke();
        Scene previous = SceneManager.ActiveScene;
        bool loading = !string.IsNullOrEmpty(loadingSceneName) && SceneManager.IsRegistered(loadingSceneName);
        if (loading) yield return Wait(SceneManager.LoadSceneAsync(loadingSceneName!, LoadSceneMode.Additive));

        BeforeSceneLoad?.Invoke();
        if (FindContext(previous) is { } old) old.Deinitialize();
        if (previous.IsLoaded) yield return Wait(SceneManager.UnloadSceneAsync(previous));

        UnloadResources?.Invoke();
        yield return Wait(Resources.UnloadUnusedAssets());

        Scene? ui = null;
        if (!string.IsNullOrEmpty(uiSceneName) && SceneManager.IsRegistered(uiSceneName))
        {
            yield return Wait(SceneManager.LoadSceneAsync(uiSceneName!, LoadSceneMode.Additive));
            ui = SceneManager.GetSceneByName(uiSceneName!);
        }
        yield return Wait(SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive));
        Scene? next = SceneManager.GetSceneByName(sceneName);
        if (next is not null)
        {
            if (ui is { IsLoaded: true }) SceneManager.MergeScenes(ui, next);
            SceneManager.SetActiveScene(next);
        }
        AfterSceneLoad?.Invoke();

        if (loading && SceneManager.GetSceneByName(loadingSceneName!) is { } loadingScene)
        {
            if (FindContext(loadingScene) is LoadingScene closing)
            {
                yield return closing.Close();
                if (loadingScene.IsLoaded) yield return Wait(SceneManager.UnloadSceneAsync(loadingScene));
            }
            else
            {
                SceneManager.UnloadSceneAsync(loadingScene);
            }
        }
        else
        {
            yield return null;
        }
        IsLoading = false;
        LoadingFinished?.Invoke();
    }

    private static IEnumerator Wait(AsyncOperation operation)
    {
        while (!operation.IsDone) yield return null;
    }

    /// <summary>The scene context among the active objects of a scene's root objects and their children.</summary>
    internal static Game? FindContext(Scene scene)
    {
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            if (!root.ActiveSelf) continue;
            if (root.GetComponentInChildren<Game>() is { } game) return game;
        }
        return null;
    }
}
