namespace Veltrace.Game.Framework.UI;

/// <summary>
/// The device's back key as scene managers handle it: nothing while the loading cover shows, else the top popup
/// answers, else the view history is walked.
/// </summary>
public static class UIBackNavigation
{
    /// <summary>
    /// Handles one back press. Returns the view now shown, the current one when it refused to leave or a popup
    /// took the press, or <see cref="UIViewName.None"/> when the history ran out (the scene decides what follows).
    /// </summary>
    public static UIViewName HandleBack(UIViewManager? views)
    {
        var root = UIManager.IsInstanceValid() ? UIManager.Instance : null;
        var current = views is { LastShownView.Count: > 0 } ? views.LastShownView.Peek() : UIViewName.None;
        if (root is not null)
        {
            if (root.IsShowingLoading)
                return current;
            var popup = root.PopupManager?.GetTopOpenPopup();
            if (popup is not null)
            {
                popup.OnBackClick();
                return current;
            }
        }
        return GoBack(views);
    }

    /// <summary>Pops the current view; when it agrees to leave, shows the previous one as a back step.</summary>
    public static UIViewName GoBack(UIViewManager? views)
    {
        if (views is null || views.LastShownView.Count == 0)
            return UIViewName.None;
        var history = views.LastShownView;
        var leaving = history.Pop();
        var view = views.GetViewByName<UIView>(leaving);
        if (view is not null && !view.OnBackClick())
        {
            history.Push(leaving);
            return leaving;
        }
        if (history.Count == 0)
            return UIViewName.None;
        var previous = history.Pop();
        history.Push(previous);
        views.ShowView(previous, null, isBack: true);
        return previous;
    }
}
