/*
 * Collects the views below its object once, at Initialize, and passes the lifecycle on to them:
 * game set, ticks, game cleared and deinitialize. Views tick only while the service is both
 * initialized and activated, and then only the open ones. A game can be set only after Initialize,
 * and setting a new one clears the previous one first. The generic methods find a view by type in
 * the collected array, so they yield null or do nothing before Initialize and after Deinitialize.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Race.UI;

using Camera = Veltrace.Engine.Rendering.Camera;

/// <summary>
/// The race interface service of a scene: owns every view below its object (in hierarchy order, which is also
/// their back priority), opens, closes and finds them by type, plays interface sounds from a small pool and is
/// itself the last back handler asked. The scene's context drives its lifecycle like any scene service.
/// </summary>
public class GameUI : Behaviour, IBackHandler
{
    private UIView[]? _views;
    /// <summary>
    /// Starts as landscape, so the safe areas are updated on the first tick only if the screen is
    /// in portrait.
    /// </summary>
    private bool _lastLandscape = true;

    public RaceUIContext Context { get; private set; } = new();

    public Camera? UICamera { get; private set; }

    public UISoundPlayer[] AudioEffects { get; set; } = [];

    public UISoundSetup? ClickSound { get; set; }

    public bool IsInitialized { get; private set; }

    public bool IsActivated { get; private set; }

    /// <summary>A running race game is set (between game set and game cleared).</summary>
    public bool IsGameSet { get; private set; }

    public IReadOnlyList<UIView> Views => _views ?? [];

    /// <summary>
    /// Views get priorities from 0 upwards in Initialize, so -1 ranks below them all.
    /// </summary>
    int IBackHandler.Priority => -1;

    bool IBackHandler.IsActive => true;

    bool IBackHandler.OnBackAction() => OnBackAction();

    public void Initialize(RaceUIContext context)
    {
        if (IsInitialized) return;
        Context = context ?? throw new ArgumentNullException(nameof(context));
        UICamera = GetComponent<Camera>();
        var found = new List<UIView>();
        // True includes inactive objects, so views that the scene keeps switched off are found
        // too.
        GetComponentsInChildren(true, found);
        _views = found.ToArray();
        for (int i = 0; i < _views.Length; i++)
        {
            var view = _views[i];
            view.Initialize(this, null);
            // The position in the hierarchy becomes the priority: the third view found gets 2.
            view.SetPriority(i);
            view.GameObject.SetActive(false);
        }
        IsInitialized = true;
        OnInitializeInternal();
    }

    public void Deinitialize()
    {
        if (!IsInitialized) return;
        // The views have to be told that the game is over while they are still initialized and
        // listed.
        if (IsGameSet) GameCleared();
        OnDeinitializeInternal();
        // When a scene is torn down a view may be destroyed before this object, and such views are
        // skipped.
        if (_views != null) foreach (var view in _views) if (!view.IsDestroyed) view.Deinitialize();
        _views = null;
        IsInitialized = false;
    }

    public void Activate() => IsActivated = true;

    public void Deactivate() => IsActivated = false;

    public void GameSet()
    {
        if (!IsInitialized) return;
        // Keeps set and cleared in pairs, so no view gets two games in a row without a clear
        // between them.
        if (IsGameSet) GameCleared();
        IsGameSet = true;
        if (_views != null) foreach (var view in _views) view.GameSet();
        OnGameSetInternal();
    }

    public void GameCleared()
    {
        if (!IsGameSet) return;
        // Mirrors GameSet, where the views come first and this hook last.
        OnGameClearedInternal();
        if (_views != null) foreach (var view in _views) if (!view.IsDestroyed) view.GameCleared();
        IsGameSet = false;
    }

    /// <summary>Every frame while active: open views tick, closed ones do not.</summary>
    public void Tick()
    {
        if (!IsInitialized || !IsActivated || _views == null) return;
        UpdateScreenOrientation();
        float dt = Time.DeltaTime;
        for (int i = 0; i < _views.Length; i++)
        {
            var view = _views[i];
            // Checked right before each view's tick, so a view closed by an earlier one in the
            // same frame is skipped, and one opened further down the list still ticks.
            if (!view.IsOpen) continue;
            view.Tick();
            view.Tick(dt);
        }
        OnTickInternal();
    }

    protected virtual void OnInitializeInternal() { }

    protected virtual void OnDeinitializeInternal() { }

    protected virtual void OnGameSetInternal() { }

    protected virtual void OnGameClearedInternal() { }

    protected virtual void OnTickInternal() { }

    protected virtual bool OnBackAction() => false;

    public T? Get<T>() where T : UIView
    {
        if (_views == null) return null;
        // With several views of a type, or of types derived from it, the first in hierarchy order
        // wins. Open, Close, Toggle and IsOpen by type all rely on this.
        foreach (var view in _views) if (view is T t) return t;
        return null;
    }

    public void GetAll<T>(List<T> list) where T : class
    {
        if (_views == null) return;
        // Adds to the list without clearing it, and T may be an interface that views implement.
        foreach (var view in _views) if (view is T t) list.Add(t);
    }

    public T? Open<T>() where T : UIView
    {
        var view = Get<T>();
        view?.Open();
        return view;
    }

    public T? Open<T>(T view) where T : UIView
    {
        if (_views == null) return null;
        // Only views collected at Initialize can be opened; one created later, or null, is logged
        // and gives null.
        if (Array.IndexOf(_views, view) < 0)
        {
            Log.Error("Cannot find view " + (view?.Name ?? "(none)"));
            return null;
        }
        view.Open();
        return view;
    }

    public T? OpenWithBackView<T>(UIView? backView) where T : UICloseView
    {
        var view = Open<T>();
        // Set after opening, so the view's own OnOpen does not see the new back view yet.
        if (view != null) view.BackView = backView;
        return view;
    }

    public T? Close<T>() where T : UIView
    {
        var view = Get<T>();
        view?.Close();
        return view;
    }

    public T? Toggle<T>() where T : UIView
    {
        var view = Get<T>();
        if (view == null) return null;
        if (view.IsOpen) view.Close();
        else view.Open();
        return view;
    }

    public bool IsOpen<T>() where T : UIView => Get<T>()?.IsOpen ?? false;

    public void CloseAll()
    {
        if (_views == null) return;
        foreach (var view in _views) view.Close();
    }

    /// <summary>Plays on the first pool player that is free; a full pool drops the sound.</summary>
    public bool PlaySound(UISoundSetup setup)
    {
        // With three players of which the first is busy, the second plays the sound; the result is
        // whatever its Play returns.
        foreach (var player in AudioEffects)
            if (player != null && !player.IsPlaying) return player.Play(setup);
        return false;
    }

    public bool PlayClickSound() => ClickSound != null && PlaySound(ClickSound);

    public void UpdateScreenOrientation()
    {
        // A square screen counts as landscape.
        bool landscape = RaceScreen.Width >= RaceScreen.Height;
        if (landscape == _lastLandscape || _views == null) return;
        foreach (var view in _views) view.UpdateSafeArea();
        // Remembered only after the views were updated, so a turn that happens while there are no
        // views is caught later.
        _lastLandscape = landscape;
    }

    protected override void OnDestroy()
    {
        // Does nothing if the owner has already deinitialized the service.
        Deinitialize();
        base.OnDestroy();
    }
}
