/*
 * Runs the framework demo scene on a headless host and checks what is on screen once it has
 * settled: one view, the sample popup, and a message box on top of both. The test registers the
 * scene, loads it and runs frames, then reads the popups through the UI manager's singleton and
 * the view through the active scene's root objects.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Demo;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class FrameworkDemoTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(1280, 720);

    public void Dispose()
    {
        // The scene's objects are destroyed while the host is still alive. The log level is
        // static, so it is set back to Info for the tests that follow.
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        _host.Dispose();
        Log.MinimumLevel = LogLevel.Info;
    }

    [Fact]
    public void DemoShowsAViewWithThePopupAndAMessageBoxOverIt()
    {
        // Capturing starts before registration, so errors from registering, loading and running
        // the scene all count in the final check.
        using var log = new LogCapture();
        FrameworkDemo.Register();
        SceneManager.LoadScene(FrameworkDemo.SceneName);
        // Enough frames for the load and the show transitions to finish; the view and both popups
        // must have reached Shown by then.
        _host.RunFrames(90);

        var popups = UIManager.Instance!.PopupManager!;
        var view = Assert.Single(FindInScene<UIView>());
        Assert.Equal(VisibilityState.Shown, view.VisibilityState);
        Assert.Equal(VisibilityState.Shown, popups.GetPopup(UIPopupName.Sample)!.VisibilityState);
        var box = (UIMessageBox)popups.GetPopup(UIPopupName.MessageBox)!;
        Assert.Equal(VisibilityState.Shown, box.VisibilityState);
        // Both popups are visible, so this checks the stacking: the message box has to be the
        // upper one.
        Assert.Same(box, popups.GetTopVisiblePopup());
        Assert.True(box.ButtonYes!.ActiveSelf && box.ButtonNo!.ActiveSelf);
        Assert.Equal("Notice", box.TextTitle!.Value);
        // Single also requires that exactly one text in the popup starts with Are.
        Assert.Equal("Are you sure to buy this item?", popups.GetPopup(UIPopupName.Sample)!.GetComponentsInChildren<Text>()
            .Select(t => t.Value).Single(v => v.StartsWith("Are", StringComparison.Ordinal)));
        Assert.Empty(log.Errors);
    }

    private static List<T> FindInScene<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
            found.AddRange(root.GetComponentsInChildren<T>(true));
        return found;
    }
}
