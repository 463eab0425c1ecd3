using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// Registers one controller per popup name, builds and caches the instances under <see cref="PopupsContainer"/>
/// from the templates "Prefabs/UI/Popups/&lt;name&gt;", and keeps the list of visible popups (the last is the top).
/// </summary>
public sealed class UIPopupManager : FrameworkBehaviour
{
    public const string PopupPrefabFolder = "Prefabs/UI/Popups/";

    private static readonly Dictionary<UIPopupName, Action<UIPopupController>> ControllerSettings = new();

    public RectTransform? PopupsContainer;

    private readonly Dictionary<UIPopupName, UIPopup> _dictPopup = new();
    private readonly Dictionary<UIPopupName, UIPopupController> _dictPopupControllers = new();
    private readonly List<UIPopupController> _controllerOrder = new();
    private readonly List<UIPopup> _visiblePopups = new();

    public IReadOnlyDictionary<UIPopupName, UIPopupController> PopupControllers => _dictPopupControllers;

    public IReadOnlyList<UIPopup> VisiblePopups => _visiblePopups;

    public IReadOnlyDictionary<UIPopupName, UIPopup> Popups => _dictPopup;

    /// <summary>
    /// Settings a popup's own code gives its controller (always on top, destroy after hide …), applied when a popup
    /// manager creates the controller of that name.
    /// </summary>
    public static void RegisterControllerSettings(UIPopupName name, Action<UIPopupController> configure) =>
        ControllerSettings[name] = configure ?? throw new ArgumentNullException(nameof(configure));

    protected override void OnWake()
    {
        base.OnWake();
        Initialize();
    }

    /// <summary>Registers the controllers placed beneath the manager, then creates one for every other name.</summary>
    public void Initialize()
    {
        _dictPopupControllers.Clear();
        _controllerOrder.Clear();
        foreach (var controller in GetComponentsInChildren<UIPopupController>(true))
        {
            controller.Initialize(this);
            if (!_dictPopupControllers.TryAdd(controller.PopupName, controller))
            {
                Log.Error("Popup controller " + controller.PopupName + " is placed twice under " + GameObject.Name + "; registration stopped there.");
                return;
            }
            _controllerOrder.Add(controller);
        }
        if (PopupsContainer is null)
        {
            var container = new GameObject("PopupsContainer", typeof(RectTransform));
            var rt = (RectTransform)container.Transform;
            rt.SetParent(Transform, false);
            new UIContainer(rt).FullScreen(true);
            PopupsContainer = rt;
        }
        GameObject? controllersRoot = null;
        foreach (var name in Enum.GetValues<UIPopupName>())
        {
            if (_dictPopupControllers.ContainsKey(name))
                continue;
            controllersRoot ??= new GameObject("PopupControllers");
            controllersRoot.Transform.SetParent(Transform, false);
            var go = new GameObject(name.ToString());
            go.Transform.SetParent(controllersRoot.Transform, false);
            var controller = go.AddComponent<UIPopupController>();
            controller.PopupName = name;
            UIPopupDefaults.Apply(controller);
            if (ControllerSettings.TryGetValue(name, out var configure))
                configure(controller);
            controller.Initialize(this);
            _dictPopupControllers.Add(name, controller);
            _controllerOrder.Add(controller);
        }
    }

    public void ShowPopup(UIPopupName name, object? ps = null) => GetPopupController(name)?.Show(ps);

    public void HidePopup(UIPopupName name, bool instantHide = false)
    {
        Log.Info("HidePopup " + name);
        GetPopupController(name)?.Hide(instantHide);
    }

    public void ShowMessageDialog(string title, string message, UIMessageBox.MessageBoxType style, UIMessageBox.OnMessageBoxAction? callback) =>
        ShowPopup(UIPopupName.MessageBox, new UIMessageBox.MessageBoxParam
        {
            MessageTitle = title,
            MessageBody = message,
            MessageBoxType = style,
            OnMessageBoxActionCallback = callback,
        });

    public void HideAllDialog()
    {
        foreach (var controller in _controllerOrder)
            controller.Hide(true);
    }

    /// <summary>Before a scene change: a moment later, popups marked for it are destroyed and the others hidden at once.</summary>
    public void DestroyAllPopups() => Invoke(nameof(DestroyAllPopups), DestroyAllNow, 0.01f);

    private void DestroyAllNow()
    {
        foreach (var controller in _controllerOrder)
        {
            if (controller.DestroyOnLoadScene)
                controller.DoDestroy();
            else
                controller.Hide(true);
        }
    }

    public UIPopupController? GetPopupController(UIPopupName name)
    {
        if (_dictPopupControllers.TryGetValue(name, out var controller) && !controller.IsDestroyed)
            return controller;
        Log.Error("No PopupController with name " + name);
        return null;
    }

    public UIPopup? GetPopup(UIPopupName name) => _dictPopup.TryGetValue(name, out var popup) && Live.Is(popup) ? popup : null;

    /// <summary>The cached live instance, else a new one from the template; null (after one error line) when there is no template.</summary>
    public UIPopup? GetPopupFromCacheOrCreate(UIPopupName name)
    {
        var popup = GetPopup(name);
        if (popup is not null)
            return popup;
        popup = CreateDefaultPopup(name);
        if (popup is not null)
            _dictPopup[name] = popup;
        return popup;
    }

    public UIPopup? CreateDefaultPopup(UIPopupName name)
    {
        var path = PopupPrefabFolder + name;
        var prefab = Resources.LoadPrefab(path);
        if (prefab is null)
        {
            Log.Error("Cannot load resource " + name + ": " + path + " not found!");
            return null;
        }
        var instance = Instantiate(prefab, PopupsContainer);
        var popup = instance.GetComponent<UIPopup>();
        if (popup is null)
        {
            Destroy(instance);
            Log.Error("Cannot instance " + name + ": " + path + " doesn't have component UIDialog!");
            return null;
        }
        instance.Transform.SetParent(PopupsContainer, false);
        return popup;
    }

    public UIPopup? GetTopVisiblePopup()
    {
        if (_visiblePopups.Count == 0)
            return null;
        var top = _visiblePopups[^1];
        return Live.Is(top) ? top : null;
    }

    /// <summary>
    /// The top popup that is not already closing: the one a back press is for. A popup on its way out stays visible
    /// until its animation ends, and a second quick press would otherwise be spent on it.
    /// </summary>
    public UIPopup? GetTopOpenPopup()
    {
        for (int i = _visiblePopups.Count - 1; i >= 0; i--)
        {
            var popup = _visiblePopups[i];
            if (Live.Is(popup) && popup.VisibilityState != VisibilityState.Hiding)
                return popup;
        }
        return null;
    }

    public void AddVisiblePopup(UIPopup popup)
    {
        if (!_visiblePopups.Contains(popup))
            _visiblePopups.Add(popup);
    }

    public void RemoveVisiblePopup(UIPopup popup) => _visiblePopups.Remove(popup);

    public void RemoveHiddenFromVisiblePopups()
    {
        _visiblePopups.RemoveAll(p => !Live.Is(p));
        for (int i = _visiblePopups.Count - 1; i >= 0; i--)
            if (_visiblePopups[i].VisibilityState == VisibilityState.Hidden)
                _visiblePopups.RemoveAt(i);
    }

    /// <summary>The largest sibling index among active always-on-top popups; 0 when there is none.</summary>
    public int GetLowestAlwaysOnTopPopupOrder() => ScanPopups(alwaysOnTop: true, largest: true);

    /// <summary>The smallest sibling index among active always-on-top popups; 0 when there is none.</summary>
    public int GetHighestAlwaysOnTopPopupOrder() => ScanPopups(alwaysOnTop: true, largest: false);

    /// <summary>The largest sibling index among active children that are not always-on-top popups; 0 when there is none.</summary>
    public int GetActiveTopPopupOrder() => ScanPopups(alwaysOnTop: false, largest: true);

    private int ScanPopups(bool alwaysOnTop, bool largest)
    {
        if (PopupsContainer is null)
            return 0;
        int? found = null;
        for (int i = 0; i < PopupsContainer.ChildCount; i++)
        {
            var child = PopupsContainer.GetChild(i);
            if (!child.GameObject.ActiveSelf)
                continue;
            bool onTop = child.GetComponent<UIPopup>()?.Controller?.AlwaysOnTop ?? false;
            if (onTop != alwaysOnTop)
                continue;
            if (found is null || (largest ? i > found : i < found))
                found = i;
        }
        return found ?? 0;
    }
}
