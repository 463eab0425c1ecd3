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

    public void LoadScene(string sceneName, string? loadingSceneName, string? uiSceneName)
    {
        if (IsLoading) return;
        if (!SceneManager.IsRegistered(sceneName)) throw new ArgumentException($"No scene named '{sceneName}' is registered.", nameof(sceneName));
        IsLoading = true;
        StartCoroutine(Load(sceneName, loadingSceneName, uiSceneName));
    }

    private System.Collections.IEnumerator Load(string sceneName, string? loadingSceneName, string? uiSceneName)
    {
        try
        {
            LoadingStarted?.Invoke();
            bool loading = !string.IsNullOrEmpty(loadingSceneName) && SceneManager.IsRegistered(loadingSceneName);
            if (loading)
            {
                SceneManager.LoadScene(loadingSceneName!, LoadSceneMode.Additive);
                yield return null;
            }
            BeforeSceneLoad?.Invoke();
            foreach (Game g in EngineObject.FindObjectsOfType<Game>(includeInactive: true)) g.Deinitialize();
            SceneManager.LoadScene(sceneName, LoadSceneMode.Single);
            UnloadResources?.Invoke();
            if (!string.IsNullOrEmpty(uiSceneName) && SceneManager.IsRegistered(uiSceneName))
            {
                SceneManager.LoadScene(uiSceneName!, LoadSceneMode.Additive);
                Scene? ui = SceneManager.GetSceneByName(uiSceneName!);
                Scene? main = SceneManager.GetSceneByName(sceneName);
                if (ui is not null && main is not null) SceneManager.MergeScenes(ui, main);
            }
            yield return null;
            AfterSceneLoad?.Invoke();
        }
        finally
        {
            IsLoading = false;
        }
        LoadingFinished?.Invoke();
    }
}
