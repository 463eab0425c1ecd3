/*
 * Update copies the pickup's availability from the predicted frame to ActiveGroup through
 * SetIsActive, while the collection sound comes from the session's event instead. The subscription
 * lasts from context set to context cleared.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.Audio;
using Veltrace.Game.Race.Scenes;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.Views;

/// <summary>Shows a pickup while the simulation has it available and sounds its collection.</summary>
public sealed class EntityComponentPickup : EntityComponent
{
    private bool _active = true;
    /// <summary>
    /// Kept so that the unsubscribe reaches the session that was subscribed to.
    /// </summary>
    private Lockstep.Session.SessionRunner? _events;

    public GameObject? ActiveGroup { get; set; }

    public AudioEffect? PickupSound { get; set; }

    public bool IsShown => _active;

    public float SpinSpeed { get; set; } = 120f;

    public void SetIsActive(bool isActive, bool force)
    {
        // Update can call this every frame, so an unchanged state leaves the group alone unless
        // forced.
        if (isActive == _active && !force) return;
        _active = isActive;
        ActiveGroup?.SetActive(isActive);
    }

    /// <summary>
    /// Hidden until a frame reports the pickup as active.
    /// </summary>
    protected override void Awake() => SetIsActive(false, true);

    protected override void OnContextSet(GameContext context)
    {
        _events = context.Game;
        _events?.Events.Subscribe<EventPickupCollected>(OnCollected);
    }

    protected override void OnContextCleared(GameContext context)
    {
        _events?.Events.Unsubscribe<EventPickupCollected>(OnCollected);
        _events = null;
    }

    protected override void Update()
    {
        if (PredictedFrame is { } frame && IsValid && frame.TryGet(EntityRef, out Pickup pickup)) SetIsActive(pickup.IsActive, false);
        if (ActiveGroup is not null) ActiveGroup.Transform.Rotate(new System.Numerics.Vector3(0f, SpinSpeed * Time.DeltaTime, 0f));
    }

    private void OnCollected(EventPickupCollected e)
    {
        // Collections of other pickups arrive here too, so the entity check picks out this one.
        if (e.Pickup.Equals(EntityRef)) PickupSound?.Play(false);
    }
}
