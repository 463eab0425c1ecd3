namespace Veltrace.Game.Framework.UI;

/// <summary>Companion of a view on the same element: its name and how it shows, hides and joins the back history.</summary>
public sealed class UIViewController : FrameworkBehaviour
{
    public UIViewName ViewName = UIViewName.MainGarage;
    public bool CanGoBack = true;
    public bool DeactiveObjectWhenHide;
    public UIViewBehavior ShowBehavior = new(Animation.AnimationType.Show);
    public UIViewBehavior HideBehavior = new(Animation.AnimationType.Hide);

    private UIViewManager? _viewManager;
    private UIView? _view;

    public UIView View => _view ??= GetComponent<UIView>()
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has a UIViewController but no UIView; add the view component to the same element.");

    public UIViewManager? ViewManager => _viewManager;

    public void Initialize(UIViewManager viewManager) => _viewManager = viewManager;

    public void Show(object? ps, bool isBack) => View.Show(ps, isBack);

    public void Hide(bool instantHide) => View.Hide(instantHide, false);
}
