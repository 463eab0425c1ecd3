/*
 * Follows QKSceneManager through whole scene changes on a headless host, frame by frame. Main and
 * Lobby are registered as empty scenes holding a ManualReporter, which either reports at its start
 * or leaves the report to the test, so the manager can be held in its waiting state. The
 * constructor loads Login first, because that scene creates the manager. The tests then check
 * states, cover fades, callbacks, back steps, refused names and the time limit.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Tests.Framework;

namespace Veltrace.Game.Tests.App;

/// <summary>The scene manager's states, cover timings, callbacks, back history and refusals, on test scenes.</summary>
[Collection("FrameworkEngine")]
public sealed class SceneManagerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost _host;
    private readonly LogCapture _log = new();
    private readonly QKSceneManager _manager;

    /// <summary>A scene's manager that reports its start-up only when the test says so.</summary>
    private sealed class ManualReporter : Behaviour
    {
        /// <summary>
        /// Static because the scene loader creates the component and the test has no instance to
        /// set. The constructor turns it back on, so a test that switches it off does not affect
        /// the next.
        /// </summary>
        public static bool ReportAtStart = true;

        protected override void Start()
        {
            if (ReportAtStart)
                QKSceneManager.Instance!.OnFinishedLoadData();
        }
    }

    public SceneManagerTests()
    {
        // The host comes first, since the analytics folder is taken from it, and the scenes must
        // be registered before one is loaded.
        _host = HeadlessHost.Start(1920, 1080);
        Veltrace.Game.Services.Analytics.AnalyticsSink.Folder = _host.DataFolder;
        EnginePaths.ContentFolder = Veltrace.Online.Tests.Support.RealServer.FindContent();
        ManualReporter.ReportAtStart = true;
        foreach (var name in new[] { SceneName.Main, SceneName.Lobby })
            SceneManager.Register(name, _ => new GameObject("Reporter").AddComponent<ManualReporter>());
        SceneManager.Register(SceneName.Login, _ => AppRoot.Ensure());
        SceneManager.LoadScene(SceneName.Login);
        // The instance exists only after Login has built the app root. That scene has no reporter,
        // so its report is made by hand, and the frames after it let everything settle.
        _manager = QKSceneManager.Instance!;
        _manager.OnFinishedLoadData();
        _host.RunFrames(20);
    }

    public void Dispose()
    {
        // These objects outlive scene changes and must be removed by hand. They may share a root,
        // so destroying one can take another with it; hence the check before each.
        foreach (var kept in new[] { _manager.GameObject, UIManager.IsInstanceValid() ? UIManager.Instance!.GameObject : null,
                     Veltrace.Game.Services.Hosted.FirebaseManager.IsInstanceValid() ? Veltrace.Game.Services.Hosted.FirebaseManager.Instance!.GameObject : null })
            if (kept is not null && !kept.IsDestroyed)
                EngineObject.DestroyImmediate(kept.Transform.Root.GameObject);
        // The sink writes into the host's data folder, so it is closed before the host is
        // disposed.
        Veltrace.Game.Services.Analytics.AnalyticsSink.Close();
        Veltrace.Game.Services.Analytics.AnalyticsSink.Folder = "";
        _log.Dispose();
        _host.Dispose();
    }

    private float Alpha => _manager.bg!.Alpha;

    [Fact]
    public void TheFirstSceneReportingWithNothingPendingKeepsTheCoverHidden()
    {
        Assert.Equal(LoadState.None, _manager.CurrentState);
        Assert.False(_manager.IsCoverShown);
        Assert.Equal("100%", _manager.txtPercent!.Value);
        Assert.Equal(SceneName.Login, _manager.CurrentScene);
    }

    [Fact]
    public void AChangeRunsItsStatesInOrderBehindTheCoverWithTheRightTimings()
    {
        // Without an automatic report the change stops at Waiting, where the covered state can be
        // examined.
        ManualReporter.ReportAtStart = false;
        var seen = new List<(LoadState State, float Alpha, string Percent)>();
        _manager.ChangeScene(SceneName.Main, UIViewName.MainGarage);
        Assert.True(_manager.IsInScene(SceneName.Main), "the requested scene counts before it is loaded");
        Assert.Equal(LoadState.Reset, _manager.CurrentState);
        // The limit of 40 frames keeps a stuck change from looping for ever; the order check below
        // would then fail.
        for (int i = 0; i < 40 && _manager.CurrentState != LoadState.Waiting; i++)
        {
            _host.Step(Dt);
            seen.Add((_manager.CurrentState, _manager.bg!.Alpha, _manager.txtPercent!.Value));
        }
        // Distinct keeps the first appearance of each state, so several frames in one state count
        // once. Reset is missing because it is checked before the first step.
        var order = seen.Select(s => s.State).Distinct().ToList();
        Assert.Equal(new[] { LoadState.Unload, LoadState.Preload, LoadState.Loading, LoadState.Loaded, LoadState.Waiting }, order);
        Assert.True(seen.Count(s => s.State == LoadState.Unload) >= 2, "unloading takes at least two frames");
        // The fade-in runs 0.2 s of game time with an empty percent text before the load starts.
        var fading = seen.Where(s => s.State == LoadState.Loading && s.Percent.Length == 0).ToList();
        // 0.2 s at 60 frames a second is 12 frames; the range leaves room for rounding and the
        // change of state.
        Assert.InRange(fading.Count, 11, 14);
        Assert.Contains(seen, s => s.State == LoadState.Loading && s.Percent == "90%");
        Assert.Equal("100%", seen.Last().Percent);
        Assert.Equal(1f, Alpha);
        Assert.Equal(SceneName.Main, _manager.CurrentScene);

        _manager.OnFinishedLoadData();
        // The state returns to None with the report itself, while the cover needs another 0.2 s.
        // It still shows after 6 frames, or 0.1 s, and is gone after 14.
        Assert.Equal(LoadState.None, _manager.CurrentState);
        _host.RunFrames(6, Dt);
        Assert.True(_manager.IsCoverShown, "the fade-out is still running");
        _host.RunFrames(8, Dt);
        Assert.False(_manager.IsCoverShown, "the cover is gone 0.2 s after the report");
    }

    [Fact]
    public void TheFadeOutRunsOnRealTimeSoAPausedGameStillFinishesIt()
    {
        _manager.ChangeScene(SceneName.Main, UIViewName.MainGarage);
        _host.RunFrames(30, Dt);
        Assert.False(_manager.IsCoverShown);
        // Switched off only now, so that the change to Main completes by itself and the one to
        // Lobby waits for the pause.
        ManualReporter.ReportAtStart = false;
        _manager.ChangeScene(SceneName.Lobby);
        _host.RunFrames(30, Dt);
        Assert.Equal(LoadState.Waiting, _manager.CurrentState);
        // Game time stands still from here, yet 20 frames are a third of a second of real time,
        // enough for the fade. The scale is static, so it is restored even on failure.
        Time.TimeScale = 0f;
        try
        {
            _manager.OnFinishedLoadData();
            _host.RunFrames(20, Dt);
            Assert.False(_manager.IsCoverShown);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void ACallbackRunsOnceAtTheNewScenesReportAndANewerRequestDropsAnOlderOne()
    {
        int first = 0, second = 0;
        _manager.ChangeScene(SceneName.Main, null, () => first++);
        // One frame puts the first change under way, so the second request has to replace a
        // running change and its callback.
        _host.Step(Dt);
        _manager.ChangeScene(SceneName.Lobby, null, () => second++);
        _host.RunFrames(40, Dt);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(SceneName.Lobby, _manager.CurrentScene);
        // A second report for the same scene must not run the callback again.
        _manager.OnFinishedLoadData();
        Assert.Equal(1, second);
    }

    [Fact]
    public void BackReturnsWithTheParameterThePreviousSceneWasOpenedWith()
    {
        _manager.ChangeScene(SceneName.Main, UIViewName.MainGarage);
        _host.RunFrames(40, Dt);
        _manager.ChangeScene(SceneName.Lobby);
        _host.RunFrames(40, Dt);
        // Back sets its target and parameter in the call, so both are checked before any frame
        // runs.
        _manager.Back();
        Assert.Equal(SceneName.Main, _manager.NextScene);
        Assert.Equal(UIViewName.MainGarage, _manager.Param);
        _host.RunFrames(40, Dt);
        // The step back itself counts as a change, so going back again leads to Lobby and makes
        // Main the last scene.
        _manager.Back();
        Assert.Equal(SceneName.Lobby, _manager.NextScene);
        Assert.Equal(SceneName.Main, _manager.LastSceneName());
    }

    [Theory]
    [InlineData("Scene_Nowhere")]
    [InlineData("Placeholder")]
    [InlineData(SceneName.Scene_Neon_Tut)]
    public void NamesOutsideTheBuiltSceneListAreRefusedWithAnError(string name)
    {
        int requests = 0;
        _manager.OnChangeScene += () => requests++;
        _manager.ChangeScene(name);
        // A refusal must come before the change event and leave the state alone, so listeners
        // never hear of it.
        Assert.Equal(0, requests);
        Assert.Equal(LoadState.None, _manager.CurrentState);
        Assert.Contains(_log.Errors, e => e.Contains("ChangeScene refused", StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneThatNeverReportsDropsTheCoverAfterThirtySecondsAndShowsAnError()
    {
        ManualReporter.ReportAtStart = false;
        string? timedOut = null;
        _manager.OnLoadTimedOut += s => timedOut = s;
        _manager.ChangeScene(SceneName.Lobby);
        // 29 s stays within the limit of 30 s and the next 2 s pass it. The reporter stays silent,
        // so nothing else can end the wait.
        _host.RunFrames((int)(29f / Dt), Dt);
        Assert.True(_manager.IsCoverShown);
        _host.RunFrames((int)(2f / Dt), Dt);
        Assert.Equal(SceneName.Lobby, timedOut);
        Assert.False(_manager.IsCoverShown);
        Assert.Equal(LoadState.None, _manager.CurrentState);
        // The player is told through the shared message box. If that popup were missing, the null
        // text would fail the comparison.
        var box = UIManager.Instance!.PopupManager!.GetPopup(UIPopupName.MessageBox) as UIMessageBox;
        Assert.Equal(Loc.Text("UI_SCENE_LOAD_FAILED"), box?.TextMessage?.Value);
    }

    /// <summary>
    /// 12.5 goes down to 12 and 13.5 up to 14, both to the even neighbour; rounding halves up would
    /// give 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.0f, "0%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    public void ForcedPercentRoundsHalvesToEven(float fraction, string text)
    {
        _manager.ForceSliderLoading(fraction);
        Assert.Equal(text, _manager.txtPercent!.Value);
    }
}
