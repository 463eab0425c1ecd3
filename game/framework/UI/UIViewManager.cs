using Veltrace.Engine;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// The views of one scene: registers every controller beneath it by name and switches between them; showing a view
/// hides every other visible one. A name not placed in the scene is looked up among the code-built view prefabs
/// ("Prefabs/UI/Views/&lt;name&gt;") and instantiated beneath the manager on first use.
/// </summary>
public sealed class UIViewManager : FrameworkBehaviour
{
    public const string ViewPrefabFolder = "Prefabs/UI/Views/";

    private readonly Dictionary<UIViewName, UIViewController> _dictUiView = new();
    private readonly List<UIViewController> _order = new();
    private Stack<UIViewName>? _lastShownView;

    /// <summary>The back history: names of views shown with going back allowed, newest on top.</summary>
    public Stack<UIViewName> LastShownView => _lastShownView ??= new Stack<UIViewName>();

    public IReadOnlyCollection<UIViewController> Controllers => _order;

    protected override void OnWake()
    {
        base.OnWake();
        Initialize();
    }

    public void Initialize()
    {
        _dictUiView.Clear();
        _order.Clear();
        foreach (var controller in GetComponentsInChildren<UIViewController>(true))
        {
            if (!Register(controller))
                break;
        }
    }

    private bool Register(UIViewController controller)
    {
        controller.Initialize(this);
        if (!_dictUiView.TryAdd(controller.ViewName, controller))
        {
            Log.Error("A view named " + controller.ViewName + " is registered twice under " + GameObject.Name + "; registration stopped there.");
            return false;
        }
        _order.Add(controller);
        return true;
    }

    public void InitAllViews()
    {
        foreach (var controller in _order.ToArray())
            controller.View.InitializeFromManager();
    }

    public UIViewController? ShowView(UIViewName viewName, object? ps = null, bool isBack = false)
    {
        var controller = GetViewControllerByName(viewName);
        if (controller is null)
        {
            // A button must never do nothing: a screen not built yet says so.
            ComingSoon.Tell();
            return null;
        }
        HideOthersView(viewName);
        controller.Show(ps, isBack);
        return controller;
    }

    public void HideView(UIViewName viewName, bool instantHide = false) => GetViewControllerByName(viewName)?.Hide(instantHide);

    public void HideOthersView(UIViewName viewName)
    {
        foreach (var controller in _order.ToArray())
        {
            if (controller.ViewName != viewName && !controller.IsDestroyed && controller.View.IsVisible())
                controller.Hide(false);
        }
    }

    public UIViewController? GetViewControllerByName(UIViewName viewName)
    {
        if (_dictUiView.TryGetValue(viewName, out var controller) && !controller.IsDestroyed)
            return controller;
        controller = CreateFromPrefab(viewName);
        if (controller is null)
            Log.Error("No ViewController with name " + viewName);
        return controller;
    }

    public T? GetViewByName<T>(UIViewName viewName) where T : UIView => GetViewControllerByName(viewName)?.View as T;

    /// <summary>Builds a view from its registered prefab; the new view starts hidden and initialized.</summary>
    private UIViewController? CreateFromPrefab(UIViewName viewName)
    {
        var prefab = Resources.LoadPrefab(ViewPrefabFolder + viewName);
        if (prefab is null)
            return null;
        var instance = Instantiate(prefab, Transform);
        var controller = instance.GetComponent<UIViewController>();
        if (controller is null || instance.GetComponent<UIView>() is null)
        {
            Log.Error("View prefab " + ViewPrefabFolder + viewName + " has no UIViewController and UIView on its root.");
            Destroy(instance);
            return null;
        }
        controller.ViewName = viewName;
        _dictUiView.Remove(viewName);
        _order.RemoveAll(c => c.IsDestroyed || c.ViewName == viewName);
        Register(controller);
        controller.View.InitializeFromManager();
        // A built view waits hidden until it is shown.
        if (controller.DeactiveObjectWhenHide)
            instance.SetActive(false);
        else if (controller.View.Canvas is { } canvas)
            canvas.Enabled = false;
        return controller;
    }
}
