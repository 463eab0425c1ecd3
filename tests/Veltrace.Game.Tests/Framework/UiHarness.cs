using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Tests.Framework;

/// <summary>
/// A headless engine with the framework's UI root, stepped in frames of 1/64 s so that waits of 0.5 s and the
/// 0.05 s hide tail land on known frames.
/// </summary>
public sealed class UiHarness : IDisposable
{
    public const float Dt = 1f / 64f;

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public UIManager Manager { get; }

    public UIPopupManager Popups => Manager.PopupManager!;

    public UIAlertManager Alerts => Manager.AlertManager!;

    public UiHarness()
    {
        Host = HeadlessHost.Start(1920, 1080);
        Log = new LogCapture();
        UIManager.LogLevelOverride = LogLevel.Info;
        Register(UIPopupName.Sample);
        var root = EngineObject.Instantiate(FrameworkPrefabs.UIRoot);
        Manager = root.GetComponent<UIManager>()!;
    }

    public void Frames(int n) => Host.RunFrames(n, Dt);

    public void Seconds(float seconds) => Frames((int)Math.Round(seconds / Dt));

    /// <summary>Registers a popup template built from <see cref="RecordingPopup"/> with a 0.5 s fade in and out.</summary>
    public static void Register(UIPopupName name, Action<RecordingPopup>? configure = null) =>
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + name, new DelegatePrefab(parent =>
        {
            var root = UIWidgets.Element(name.ToString(), parent);
            UIWidgets.Stretch(root);
            root.GameObject.AddComponent<Canvas>();
            root.GameObject.AddComponent<GraphicRaycaster>();
            root.GameObject.AddComponent<CanvasGroup>();
            var overlay = UIWidgets.Panel("Overlay", root, UIWidgets.BackdropColor, "UI_White");
            UIWidgets.Stretch(overlay.RectTransform);
            var panel = UIWidgets.Panel("Container", root, UIWidgets.PanelColor);
            UIWidgets.Place(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400, 300), Vector2.Zero);
            var popup = root.GameObject.AddComponent<RecordingPopup>();
            configure?.Invoke(popup);
            return root.GameObject;
        }));

    /// <summary>A controller with a plain 0.5 s fade for show and for hide.</summary>
    public UIPopupController Controller(UIPopupName name, float duration = 0.5f)
    {
        var controller = Popups.GetPopupController(name)!;
        SetFade(controller.ShowBehavior.Animation, duration);
        SetFade(controller.HideBehavior.Animation, duration);
        return controller;
    }

    public static void SetFade(UIAnimation animation, float duration)
    {
        animation.Reset(animation.AnimationType);
        UITransitions.Fade(animation, duration);
    }

    /// <summary>A view manager with one recording view per name, each with a 0.5 s fade.</summary>
    public UIViewManager Views(params UIViewName[] names)
    {
        var prefab = new DelegatePrefab(parent =>
        {
            var root = UIWidgets.Element("Views", parent);
            root.GameObject.AddComponent<Canvas>();
            foreach (var name in names)
            {
                var rt = UIWidgets.Element(name.ToString(), root);
                UIWidgets.Stretch(rt);
                rt.GameObject.AddComponent<Canvas>();
                rt.GameObject.AddComponent<GraphicRaycaster>();
                rt.GameObject.AddComponent<CanvasGroup>();
                rt.GameObject.AddComponent<RecordingView>();
                var controller = rt.GameObject.AddComponent<UIViewController>();
                controller.ViewName = name;
                SetFade(controller.ShowBehavior.Animation, 0.5f);
                SetFade(controller.HideBehavior.Animation, 0.5f);
            }
            root.GameObject.AddComponent<UIViewManager>();
            return root.GameObject;
        });
        return EngineObject.Instantiate(prefab).GetComponent<UIViewManager>()!;
    }

    public void Dispose()
    {
        // The engine's reset forgets objects without destroying them; destroy them so singletons let go.
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        UIManager.LogLevelOverride = null;
        Log.Dispose();
        Host.Dispose();
        Veltrace.Engine.Log.MinimumLevel = LogLevel.Info;
    }
}
