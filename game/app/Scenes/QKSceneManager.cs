using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// The one way the game replaces a scene: behind the full-screen loading cover it cleans up the UI, unloads
/// unused assets, fades the cover in, loads the next scene and waits until that scene's manager reports its
/// start-up done (<see cref="OnFinishedLoadData"/>), which fades the cover out. Lives on a kept object.
/// </summary>
public sealed class QKSceneManager : ManualSingletonMono<QKSceneManager>
{
    public const float FadeSeconds = 0.2f;

    /// <summary>A scene that has not reported its start-up this long after the request loses the cover and shows an error.</summary>
    public const float FinishTimeoutSeconds = 30f;

    public CanvasGroup? bg;
    public Text? txtPercent;
    public Slider? sliderLoad;

    public string currentScene = string.Empty;
    public string nextScene = string.Empty;
    public string prevScene = string.Empty;
    public string lastScene = string.Empty;
    public object? param;
    public object? prevParam;
    public LoadState currentState = LoadState.None;
    public float finishLoadTime;
    public AsyncOperation? loadSceneTask;
    public AsyncOperation? unloadResourceTask;
    public Action? finishCallback;

    private Tween? _fadeIn;
    private Tween? _fadeOut;
    private float _secondsSinceRequest;
    private bool _timeoutReported;

    /// <summary>Raised by every accepted <see cref="ChangeScene"/>, after the fields are updated.</summary>
    public event Action? OnChangeScene;

    /// <summary>Raised when a change gave up on a scene that never reported its start-up; tests and the input script read it.</summary>
    public event Action<string>? OnLoadTimedOut;

    public LoadState CurrentState => currentState;

    public string CurrentScene => currentScene;

    public string NextScene => nextScene;

    public string PrevScene => prevScene;

    public object? Param
    {
        get => param;
        set => param = value;
    }

    /// <summary>True while the cover is up or fading (a change is under way or ending).</summary>
    public bool IsCoverShown => bg is not null && Live.Is(bg) && bg.GameObject.ActiveSelf;

    public string LastSceneName() => lastScene;

    public bool IsInScene(string scene) => scene == currentScene || scene == nextScene;

    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        currentState = LoadState.None;
        bg?.GameObject.SetActive(false);
        sliderLoad?.GameObject.SetActive(false);
    }

    /// <summary>Starts a change to a scene of <see cref="SceneName"/>; the newest request takes over from a running one.</summary>
    public void ChangeScene(string scene, object? p = null, Action? cb = null)
    {
        if (!SceneName.IsSceneName(scene) || !SceneManager.IsRegistered(scene))
        {
            Log.Error("ChangeScene refused: '" + scene + "' is not a scene of this game" +
                (SceneName.IsSceneName(scene) ? " that is built here." : "."));
            return;
        }
        Log.Info("ChangeScene:" + scene);
        AppServices.OpenScene(scene);
        prevScene = currentScene;
        prevParam = param;
        param = p;
        lastScene = currentScene;
        nextScene = scene;
        finishCallback = cb;
        currentState = LoadState.Reset;
        finishLoadTime = 0f;
        _secondsSinceRequest = 0f;
        _timeoutReported = false;
        // A fade-in of an older request would start loading whatever is next by then; cancel it instead.
        _fadeIn?.Kill();
        _fadeIn = null;
        OnChangeScene?.Invoke();
    }

    /// <summary>Goes back to the scene that was current at the last request, with the parameter it had.</summary>
    public void Back(Action? cb = null)
    {
        if (!string.IsNullOrEmpty(prevScene))
            ChangeScene(prevScene, prevParam, cb);
    }

    /// <summary>Percent text from a fraction: nearest whole percent, halves to even.</summary>
    public void ForceSliderLoading(float fraction)
    {
        if (txtPercent is not null)
            txtPercent.Value = ((int)Math.Round(fraction * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public float FinishLoadingSceneTime() => finishLoadTime == 0f ? 0f : Time.RealtimeSinceStartup - finishLoadTime;

    /// <summary>Called once by the new scene's manager at the end of its start-up: the cover fades out.</summary>
    public void OnFinishedLoadData()
    {
        // The first scene is loaded by the executable, not through a request.
        if (currentScene.Length == 0)
            currentScene = SceneManager.ActiveScene.Name;
        SetPercent("100%");
        currentState = LoadState.None;
        _fadeIn?.Kill();
        _fadeIn = null;
        FadeOutCover();
        finishLoadTime = Time.RealtimeSinceStartup;
        var cb = finishCallback;
        finishCallback = null;
        cb?.Invoke();
    }

    protected override void Update()
    {
        if (currentState != LoadState.None)
        {
            _secondsSinceRequest += Time.UnscaledDeltaTime;
            if (_secondsSinceRequest >= FinishTimeoutSeconds && !_timeoutReported)
            {
                GiveUp();
                return;
            }
        }
        switch (currentState)
        {
            case LoadState.Reset:
                UpdateResetState();
                break;
            case LoadState.Unload:
                UpdateUnloadState();
                break;
            case LoadState.Preload:
                UpdatePreloadState();
                break;
            case LoadState.Loading:
                UpdateLoadingState();
                break;
            case LoadState.Loaded:
                UpdateLoadedState();
                break;
        }
    }

    private void UpdateResetState()
    {
        if (UIManager.IsInstanceValid())
        {
            var ui = UIManager.Instance!;
            ui.PopupManager?.DestroyAllPopups();
            ui.HideLoading();
        }
        GC.Collect();
        currentState = LoadState.Unload;
    }

    private void UpdateUnloadState()
    {
        if (unloadResourceTask is null)
        {
            unloadResourceTask = Resources.UnloadUnusedAssets();
            return;
        }
        if (!unloadResourceTask.IsDone)
            return;
        unloadResourceTask = null;
        currentState = LoadState.Preload;
    }

    private void UpdatePreloadState()
    {
        _fadeOut?.Kill();
        _fadeOut = null;
        if (bg is not null)
        {
            bg.GameObject.SetActive(true);
            bg.Alpha = 0f;
        }
        currentState = LoadState.Loading;
        SetPercent(string.Empty);
        loadSceneTask = null;
        var group = bg;
        _fadeIn = Tweens.To(() => group?.Alpha ?? 1f, a => { if (group is not null) group.Alpha = a; }, 1f, FadeSeconds)
            .OnComplete(StartLoad);
    }

    private void StartLoad()
    {
        _fadeIn = null;
        if (currentState != LoadState.Loading)
            return;
        loadSceneTask = SceneManager.LoadSceneAsync(nextScene, LoadSceneMode.Single);
        currentScene = nextScene;
    }

    private void UpdateLoadingState()
    {
        if (loadSceneTask is null)
            return;
        if (!loadSceneTask.IsDone)
        {
            SetPercent(((int)(loadSceneTask.Progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%");
            return;
        }
        currentState = LoadState.Loaded;
        SetPercent("100%");
    }

    private void UpdateLoadedState()
    {
        loadSceneTask = null;
        GC.Collect();
        currentState = LoadState.Waiting;
    }

    private void GiveUp()
    {
        _timeoutReported = true;
        string scene = nextScene;
        Log.Error("Scene " + scene + " did not report its start-up within " + FinishTimeoutSeconds + " s; the loading cover is dropped.");
        currentState = LoadState.None;
        finishCallback = null;
        _fadeIn?.Kill();
        _fadeIn = null;
        FadeOutCover();
        if (UIManager.IsInstanceValid())
            UIManager.Instance!.PopupManager?.ShowMessageDialog(
                Loc.Text("UI_WARNING"),
                Loc.Text("UI_SCENE_LOAD_FAILED"),
                UIMessageBox.MessageBoxType.OK, null);
        OnLoadTimedOut?.Invoke(scene);
    }

    private void FadeOutCover()
    {
        var group = bg;
        if (group is null || !group.GameObject.ActiveSelf)
            return;
        _fadeOut?.Kill();
        _fadeOut = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                _fadeOut = null;
                if (Live.Is(group))
                    group.GameObject.SetActive(false);
            });
    }

    private void SetPercent(string text)
    {
        if (txtPercent is not null)
            txtPercent.Value = text;
    }
}
