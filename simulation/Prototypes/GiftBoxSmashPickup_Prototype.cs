namespace Veltrace.Simulation.Prototypes;

/// <summary>A gift box's template: its row and its number in the event's box layout.</summary>
public sealed class GiftBoxSmashPickup_Prototype : ComponentPrototype
{
    public byte Row;
    public byte Index;

    public override void AddTo(Frame frame, EntityRef entity) => frame.Add(entity, new GiftBoxSmashPickup { Row = Row, Index = Index });
}
