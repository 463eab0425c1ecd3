using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>The back step of the factory, dismantle and showroom scenes.</summary>
public static class SceneBackSteps
{
    /// <summary>
    /// Runs the callback, asks the top view and only when it agrees takes it off the history and shows the one
    /// below; with none below, or no view open at all, requests the main scene once.
    /// </summary>
    public static void PopThenAsk(object owner, Action? callback, UIViewManager? views, Action<UIViewName> show, ref bool leaving)
    {
        _ = owner;
        callback?.Invoke();
        var history = views?.LastShownView;
        // An empty history means the scene's first view never opened: back must still lead out of the scene.
        if (history is { Count: > 0 })
        {
            var top = views!.GetViewControllerByName(history.Peek());
            // The view is asked before its entry is removed, so a view that refuses keeps its place in the history.
            if (top is not null && !top.View.OnBackClick())
                return;
            history.Pop();
            if (history.Count > 0)
            {
                show(history.Pop());
                return;
            }
        }
        if (leaving)
            return;
        leaving = true;
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.ChangeScene(SceneName.Main);
    }
}
