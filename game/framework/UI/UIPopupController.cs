using System.Collections;
using Veltrace.Engine;

namespace Veltrace.Game.Framework.UI;

/// <summary>The settings of one popup name, present before any instance exists; creates and shows the instance.</summary>
public sealed class UIPopupController : FrameworkBehaviour
{
    public static string DEFAULT_RESOURCES_LOCATION = "Assets/_Veltrace/Resources/";

    public UIPopupName PopupName = UIPopupName.MessageBox;
    public AfterHideBehaviour AfterHideBehaviour = AfterHideBehaviour.Disable;
    public bool AlwaysOnTop;
    public bool DeactiveObjectWhenHide;
    public bool ShowOverlay = true;
    public bool CloseByClickOutside = true;
    public bool CloseByBackButton = true;
    public bool DestroyOnLoadScene = true;
    public bool FadeContent = true;
    public UIPopupBehavior ShowBehavior = new(Animation.AnimationType.Show);
    public UIPopupBehavior HideBehavior = new(Animation.AnimationType.Hide);
    public string CustomResourcesLocation = DEFAULT_RESOURCES_LOCATION;

    private UIPopupManager? _popupManager;
    private UIPopup? _popup;

    /// <summary>The live instance, or null when none exists (never built, or destroyed).</summary>
    public UIPopup? Popup => Live.Is(_popup) ? _popup : null;

    public UIPopupManager? PopupManager => _popupManager;

    public void Initialize(UIPopupManager popupManager) => _popupManager = popupManager;

    public void Show(object? ps)
    {
        var popup = Popup;
        if (popup is not null && popup.VisibilityState == VisibilityState.Hiding)
        {
            Log.Info("Popup is hiding, pls wait");
            StartCoroutine(ShowWhenHidden(ps));
            return;
        }
        if (popup is null)
        {
            if (_popupManager is null)
            {
                Log.Error("Popup controller " + PopupName + " is not registered with a popup manager.");
                return;
            }
            popup = _popupManager.GetPopupFromCacheOrCreate(PopupName);
            if (popup is null)
            {
                if (PopupName != UIPopupName.MessageBox)
                    ComingSoon.Tell();
                return;
            }
            _popup = popup;
            popup.Initialize(this, ps);
            ps = null;
        }
        popup.Show(ps);
    }

    /// <summary>
    /// Waits frame by frame for the hide to finish. When that hide destroyed the instance, the show builds a fresh
    /// one rather than waiting for ever.
    /// </summary>
    private IEnumerator ShowWhenHidden(object? ps)
    {
        while (true)
        {
            yield return null;
            var popup = Popup;
            if (popup is null || popup.VisibilityState != VisibilityState.Hiding)
            {
                Show(ps);
                yield break;
            }
        }
    }

    /// <summary>Hides the live instance when it is Shown; a popup still showing or hiding is left alone.</summary>
    public void Hide(bool instantHide)
    {
        var popup = Popup;
        if (popup is not null && popup.VisibilityState == VisibilityState.Shown)
            popup.Hide(instantHide);
    }

    /// <summary>Destroys the instance without hiding it or running its hooks.</summary>
    public void DoDestroy()
    {
        var popup = Popup;
        if (popup is null)
            return;
        Log.Warning("Destroy " + PopupName);
        _popupManager?.RemoveVisiblePopup(popup);
        Destroy(popup.GameObject);
        _popup = null;
    }

    internal void Forget(UIPopup popup)
    {
        if (ReferenceEquals(_popup, popup))
            _popup = null;
    }
}
