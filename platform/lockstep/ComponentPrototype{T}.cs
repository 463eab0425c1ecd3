namespace Veltrace.Lockstep;

/// <summary>A template that adds a fixed component value.</summary>
public sealed class ComponentPrototype<T>(T value) : ComponentPrototype where T : unmanaged
{
    public T Value = value;

    public override void AddTo(Frame frame, EntityRef entity) => frame.Add(entity, Value);
}
