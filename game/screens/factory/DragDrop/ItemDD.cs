using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Factory.DragDrop;

/// <summary>A stored item of the kit: items with the same name are the same item.</summary>
public sealed class ItemDD : IEquatable<ItemDD>
{
    public string name = "";
    public Sprite? icon;
    public int stackSize = 1;
    public int count = 1;

    public bool Equals(ItemDD? other) => other is not null && other.name == name;

    public override bool Equals(object? obj) => obj is ItemDD other && Equals(other);

    public override int GetHashCode() => name.GetHashCode(StringComparison.Ordinal);
}
