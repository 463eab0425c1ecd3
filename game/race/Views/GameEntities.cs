/*
 * OnGameSet subscribes to the session; OnTick then matches the views to the predicted frame and
 * looks up the local car, and OnLateTick places the views. _views maps each entity to its view and
 * is changed by Bind and RemoveView alone. Events and verified frames of the local car feed
 * Statistics, which OnRaceFinished closes with MatchEnd. OnGameCleared and OnDeinitialize undo the
 * subscriptions and hand the views back.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.Scenes;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// The race scene's entity views: one view object per car, pickup and gift box of the predicted frame, taken from the
/// scene's pool, bound to its entity and handed back when the entity is gone (also when a rollback removed it). It
/// tracks the local car's view and turns the race's events and the local car's state into the race statistics.
/// </summary>
public sealed class GameEntities : GameService
{
    private readonly Dictionary<EntityRef, EntityView> _views = new();
    private readonly List<EntityRef> _stale = new();
    /// <summary>
    /// Shared by binding and unbinding, which each refill it; a component must not add or remove
    /// views from its context callbacks, as that would change the list during its loop.
    /// </summary>
    private readonly List<EntityComponent> _componentBuffer = new(16);
    private int _localPlayerIndex = -1;
    private int _wallHits;
    private int _carHits;
    /// <summary>
    /// The session the handlers are attached to, so Unsubscribe reaches it even when Context has
    /// moved on; null means nothing is attached.
    /// </summary>
    private SessionRunner? _subscribed;

    public EntityView? LocalPlayer { get; private set; }

    public EntityRef LocalPlayerRef { get; private set; } = EntityRef.None;

    public event Action<EntityView?>? LocalPlayerChanged;

    public RaceStatistics Statistics { get; private set; } = new();

    /// <summary>
    /// Exposes the live dictionary, not a copy, so its contents change with SyncViews.
    /// </summary>
    public IReadOnlyDictionary<EntityRef, EntityView> Views => _views;

    /// <summary>The view templates; the scene may replace them.</summary>
    public RaceViewTemplates Templates { get; set; } = RaceViewTemplates.Shared;

    public EntityView? GetView(EntityRef entity) => _views.TryGetValue(entity, out EntityView? v) ? v : null;

    protected override void OnGameSet()
    {
        // Context and its session must be set by now; the counters start afresh for each session.
        SessionRunner game = Context!.Game!;
        Statistics = new RaceStatistics();
        _wallHits = _carHits = 0;
        _subscribed = game;
        game.VerifiedFrame += OnVerifiedFrame;
        game.Events.Subscribe<EventPlayerFinished>(OnPlayerFinished);
        game.Events.Subscribe<EventRaceFinished>(OnRaceFinished);
        game.Events.Subscribe<EventPerfectDrift>(OnPerfectDrift);
        game.Events.Subscribe<EventPerfectJump>(OnPerfectJump);
        game.Events.Subscribe<EventBoost>(OnBoost);
        game.Events.Subscribe<EventVehicleCollision>(OnCollision);
        game.Events.Subscribe<EventDeathZoneEnter>(OnDeathZone);
    }

    protected override void OnGameCleared()
    {
        // Handlers go first, so no race event arrives while the views are torn down. The forced
        // change reports null again even if removing the local view already did, so listeners must
        // accept a repeated null.
        Unsubscribe();
        RemoveAllViews();
        ChangeLocalPlayer(-1, true);
    }

    protected override void OnDeinitialize()
    {
        // Dropping the listeners first keeps the removal of the local view from notifying them.
        LocalPlayerChanged = null;
        Unsubscribe();
        RemoveAllViews();
    }

    private void Unsubscribe()
    {
        if (_subscribed is not { } game) return;
        game.VerifiedFrame -= OnVerifiedFrame;
        game.Events.Unsubscribe<EventPlayerFinished>(OnPlayerFinished);
        game.Events.Unsubscribe<EventRaceFinished>(OnRaceFinished);
        game.Events.Unsubscribe<EventPerfectDrift>(OnPerfectDrift);
        game.Events.Unsubscribe<EventPerfectJump>(OnPerfectJump);
        game.Events.Unsubscribe<EventBoost>(OnBoost);
        game.Events.Unsubscribe<EventVehicleCollision>(OnCollision);
        game.Events.Unsubscribe<EventDeathZoneEnter>(OnDeathZone);
        _subscribed = null;
    }

    protected override void OnTick()
    {
        if (Context?.Game is not { IsRunning: true } game) return;
        // Views come first, because ChangeLocalPlayer can only pick a car that already has one.
        SyncViews(game.FramePredicted, game.PredictedTick);
        ChangeLocalPlayer(Context.LocalPlayer, false);
    }

    /// <summary>Places every view between its entity's last two ticks, after the session has stepped this frame.</summary>
    protected override void OnLateTick()
    {
        // Without a session the share is 1, which shows the latest recorded pose.
        float alpha = Context?.Game?.InterpolationAlpha ?? 1f;
        foreach (EntityView view in _views.Values) view.Place(alpha);
    }

    /// <summary>Creates views for new entities of the frame and takes back those whose entity is no longer there.</summary>
    public void SyncViews(Frame frame, int tick)
    {
        foreach (var e in frame.Iterate<Vehicle>()) Bind(frame, e.Entity, Templates.Car, tick);
        foreach (var e in frame.Iterate<Pickup>()) Bind(frame, e.Entity, Templates.Pickup, tick);
        foreach (var e in frame.Iterate<GiftBoxSmashPickup>()) Bind(frame, e.Entity, Templates.GiftBox, tick);
        // Gone entities are gathered first and removed after the loop, so _views is not changed
        // while it is enumerated. Only a missing entity counts: losing its Vehicle component alone
        // does not cost it the view.
        _stale.Clear();
        foreach ((EntityRef entity, EntityView _) in _views)
        {
            if (!frame.Exists(entity)) _stale.Add(entity);
        }
        foreach (EntityRef entity in _stale) RemoveView(entity);
    }

    private void Bind(Frame frame, EntityRef entity, Prefab template, int tick)
    {
        if (!_views.TryGetValue(entity, out EntityView? view))
        {
            view = CreateEntityViewInstance(template);
            view.EntityRef = entity;
            view.Template = template;
            // A pooled view may hold the tick of its former entity. The pose is recorded and
            // placed before the components are bound, so their context callbacks see the object at
            // its entity.
            view.ResetPose();
            _views[entity] = view;
            if (frame.TryGet(entity, out Transform3D t0)) view.Record(tick, t0);
            view.Place(1f);
            OnEntityViewInstantiated(view, entity);
        }
        if (frame.TryGet(entity, out Transform3D t)) view.Record(tick, t);
    }

    private EntityView CreateEntityViewInstance(Prefab template)
    {
        GameObject instance = Context?.Cache is { } cache ? cache.Get(template, null, true, true)! : EngineObject.Instantiate(template);
        instance.SetActive(true);
        return instance.GetComponent<EntityView>() ?? instance.AddComponent<EntityView>();
    }

    private void OnEntityViewInstantiated(EntityView view, EntityRef entity)
    {
        _componentBuffer.Clear();
        view.GameObject.GetComponentsInChildren(false, _componentBuffer);
        foreach (EntityComponent c in _componentBuffer) c.SetContext(entity, Context!);
    }

    private void RemoveView(EntityRef entity)
    {
        if (!_views.Remove(entity, out EntityView? view)) return;
        // Listeners lose the local view before it returns to the pool, where another entity may
        // take it.
        if (ReferenceEquals(view, LocalPlayer)) ChangeLocalPlayer(-1, true);
        DestroyEntityViewInstance(view);
    }

    private void DestroyEntityViewInstance(EntityView view)
    {
        _componentBuffer.Clear();
        // Inactive children are included, unlike on binding, so a component hidden since then is
        // cleared too; ClearContext does nothing on one that was not bound.
        view.GameObject.GetComponentsInChildren(true, _componentBuffer);
        foreach (EntityComponent c in _componentBuffer) c.ClearContext();
        view.EntityRef = EntityRef.None;
        if (Context?.Cache is { } cache) cache.Return(view.GameObject, true);
        else EngineObject.Destroy(view.GameObject);
    }

    private void RemoveAllViews()
    {
        // Works on a copy of the keys, since RemoveView changes the dictionary.
        foreach (EntityRef e in _views.Keys.ToArray()) RemoveView(e);
    }

    /// <summary>
    /// Makes the car of a player index the local one and tells the listeners; a negative index
    /// means none. OnTick repeats the call while the race runs, so a car without a view yet, or one
    /// missing from the frame, is tried again later and the previous choice stands meanwhile.
    /// </summary>
    public void ChangeLocalPlayer(int playerIndex, bool force)
    {
        // The car stays the local one only while it still is that slot's: online, the verified frame can spawn the
        // racers in another order than this copy predicted, and a rollback then hands the entity to another car.
        if (playerIndex == _localPlayerIndex && !force && LocalPlayer is not null && IsSlotsCar(playerIndex)) return;
        if (playerIndex < 0)
        {
            // An unforced call with no local car set stays silent, so the per-frame call does not
            // repeat the null event.
            bool changed = LocalPlayer is not null || force;
            LocalPlayer = null;
            LocalPlayerRef = EntityRef.None;
            _localPlayerIndex = -1;
            if (changed) LocalPlayerChanged?.Invoke(null);
            return;
        }
        if (Context?.Game is not { IsRunning: true } game) return;
        Frame frame = game.FramePredicted;
        foreach (var p in frame.Iterate<Player>())
        {
            if (!p.Component.PlayerRef.IsValid || p.Component.PlayerRef.Index != playerIndex) continue;
            if (!_views.TryGetValue(p.Entity, out EntityView? view)) return;
            if (ReferenceEquals(view, LocalPlayer) && !force) return;
            // The fields are set before the event, so handlers read the new car.
            LocalPlayer = view;
            _localPlayerIndex = playerIndex;
            LocalPlayerRef = p.Entity;
            LocalPlayerChanged?.Invoke(view);
            return;
        }
    }

    private bool IsSlotsCar(int playerIndex) =>
        Context?.Game is { IsRunning: true } game && LocalPlayerRef.IsValid && game.FramePredicted.TryGet(LocalPlayerRef, out Player p)
        && p.PlayerRef.IsValid && p.PlayerRef.Index == playerIndex;

    /// <summary>Once per simulated tick: nitro time, drift time and drift distance of the local car.</summary>
    private void OnVerifiedFrame(Frame frame)
    {
        EntityRef car = LocalCarIn(frame);
        if (!car.IsValid || !frame.TryGet(car, out Vehicle vehicle) || !frame.TryGet(car, out Steering steering)) return;
        float dt = frame.DeltaTime.RawValue / 65536f;
        if (vehicle.NitroActive) Statistics.TimeNitroBoost += dt;
        if (steering.IsDrifting)
        {
            // Both factors carry 16 fractional bits and their product 32, so the shift returns to
            // 16. At speed 20 and a raw step of 1092, 1310720 * 1092 >> 16 is 21840, or about
            // 0.333.
            long raw = (vehicle.Speed.RawValue * frame.DeltaTime.RawValue) >> 16;
            Statistics.DistanceDrift += raw / 65536f;
            Statistics.TimeDrift += dt;
        }
    }

    /// <summary>The local player's car in a frame, found by player index (the view may not exist yet).</summary>
    private EntityRef LocalCarIn(Frame frame)
    {
        int index = Context?.LocalPlayer ?? -1;
        if (index < 0) return EntityRef.None;
        // The remembered entity is a shortcut, used only if this frame still gives it the player's
        // index; otherwise the racers are searched.
        if (LocalPlayerRef.IsValid && frame.TryGet(LocalPlayerRef, out Player known) && known.PlayerRef.IsValid && known.PlayerRef.Index == index) return LocalPlayerRef;
        foreach (var p in frame.Iterate<Player>())
        {
            if (p.Component.PlayerRef.IsValid && p.Component.PlayerRef.Index == index) return p.Entity;
        }
        return EntityRef.None;
    }

    private bool IsLocal(EntityRef e) => e.IsValid && e.Equals(LocalCar());

    /// <summary>
    /// Ownership is judged in the verified frame, so a mispredicted spawn order does not credit
    /// another car's events.
    /// </summary>
    private EntityRef LocalCar() => Context?.Game is { } g ? LocalCarIn(g.FrameVerified) : EntityRef.None;

    internal void OnPlayerFinished(EventPlayerFinished e)
    {
        if (!IsLocal(e.Player)) return;
        Statistics.IsMatchComplete = true;
        // Converts from 16 fractional bits: a raw 5898240 gives 90.
        Statistics.TimeFinish = e.Time.RawValue / 65536f;
        if (Context?.Game?.FramePredicted is { } f && f.TryGet(e.Player, out Player p)) Statistics.Position = p.Statistics.Position;
    }

    internal void OnRaceFinished(EventRaceFinished e)
    {
        // A TimeFinish still at 0 marks a local car that has not finished: it takes its current
        // position and the time -1.
        if (Statistics.TimeFinish == 0f && Context?.Game?.FramePredicted is { } f && LocalCarIn(f) is { IsValid: true } car && f.TryGet(car, out Player p))
        {
            Statistics.Position = p.Statistics.Position;
            Statistics.TimeFinish = -1f;
        }
        // A perfect run is a finished race without a wall hit; a race the car never finished is not one.
        if (_wallHits == 0 && Statistics.IsMatchComplete) Statistics.CountPerfectRun += 1;
        // Comes last, after position, time and perfect run are settled.
        Statistics.MatchEnd(Context!);
    }

    private void OnPerfectDrift(EventPerfectDrift e)
    {
        if (IsLocal(e.Player)) Statistics.CountPerfectDrift += 1;
    }

    private void OnPerfectJump(EventPerfectJump e)
    {
        if (IsLocal(e.Player)) Statistics.CountJump += 1;
    }

    internal void OnBoost(EventBoost e)
    {
        if (!IsLocal(e.Player)) return;
        if (e.BoostType == EBoostType.Pad) Statistics.CountBoostPad += 1;
        else if (e.BoostType == EBoostType.Nitro) Statistics.CountNitroBoost += 1;
    }

    internal void OnCollision(EventVehicleCollision e)
    {
        // Counts only events whose Entity is the local car; other collision types leave both
        // counts unchanged. OnRaceFinished reads _wallHits for the perfect run.
        if (!IsLocal(e.Entity)) return;
        if (e.CollisionType == ECollisionType.Car) _carHits++;
        else if (e.CollisionType == ECollisionType.Barrier) _wallHits++;
        Statistics.CountWallHit = _wallHits;
        Statistics.CountCarHit = _carHits;
    }

    private void OnDeathZone(EventDeathZoneEnter e)
    {
        if (IsLocal(e.Player)) Statistics.CountDeathZone += 1;
    }
}
