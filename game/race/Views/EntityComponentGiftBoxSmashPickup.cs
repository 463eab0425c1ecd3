using Veltrace.Engine;
using Veltrace.Game.Race.Scenes;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// A gift box of the smash event: shows the box of the type the formation gives its index, turns, and on a
/// collection in its row hides its box; the view of the collected box records the hit, once, for that index.
/// </summary>
public sealed class EntityComponentGiftBoxSmashPickup : EntityComponent
{
    private readonly Dictionary<int, GiftBox> _byType = new();
    private Lockstep.Session.SessionRunner? _events;

    public Transform? BoxPanel { get; set; }

    public float rotateSpeed = 2f;

    public List<GiftBox> Boxes { get; } = new();

    public GiftBox? Shown { get; private set; }

    protected override void Awake()
    {
        foreach (GiftBox b in Boxes)
        {
            b.Box?.SetActive(false);
            if (!_byType.TryAdd(b.Type, b)) throw new InvalidOperationException($"Gift box type {b.Type} is listed twice on {GameObject.Name}; each type may appear once.");
        }
    }

    protected override void OnContextSet(GameContext context)
    {
        _events = context.Game;
        _events?.Events.Subscribe<EventRaceStarted>(OnRaceStarted);
        _events?.Events.Subscribe<EventGiftBoxSmashPickupCollected>(OnCollected);
        ShowFromFormation();
    }

    protected override void OnContextCleared(GameContext context)
    {
        _events?.Events.Unsubscribe<EventRaceStarted>(OnRaceStarted);
        _events?.Events.Unsubscribe<EventGiftBoxSmashPickupCollected>(OnCollected);
        _events = null;
        Hide();
    }

    protected override void FixedUpdate() => BoxPanel?.Rotate(new System.Numerics.Vector3(0f, rotateSpeed, 0f));

    private void OnRaceStarted(EventRaceStarted e) => ShowFromFormation();

    /// <summary>The box type comes from the formation at this pickup's index.</summary>
    private void ShowFromFormation()
    {
        if (PredictedFrame is not { } frame || !frame.TryGet(EntityRef, out GiftBoxSmashPickup pickup)) return;
        Hide();
        // Only the event race has a formation: elsewhere the boxes are not part of the race.
        if (!GiftBoxViews.IsEventRace) return;
        int type = (int)GiftBoxViews.LookFor(GiftBoxViews.BoxTypeAt(pickup.Index));
        Shown = _byType.TryGetValue(type, out GiftBox? box) ? box : FirstBox();
        Shown?.Box?.SetActive(true);
    }

    private GiftBox? FirstBox() => Boxes.Count > 0 ? Boxes[0] : null;

    private void OnCollected(EventGiftBoxSmashPickupCollected e)
    {
        if (PredictedFrame is not { } frame || !GiftBoxViews.IsEventRace) return;
        if (!frame.TryGet(EntityRef, out GiftBoxSmashPickup mine)) return;
        if (!frame.TryGet(e.Pickup, out GiftBoxSmashPickup collected) || collected.Row != mine.Row) return;
        Hide();
        if (!e.Pickup.Equals(EntityRef)) return;
        int type = (int)GiftBoxViews.LookFor(GiftBoxViews.HitBox(e.Index));
        if (_byType.TryGetValue(type, out GiftBox? box)) box.Audio?.Play(false);
    }

    private void Hide()
    {
        Shown?.Box?.SetActive(false);
        Shown = null;
    }
}
