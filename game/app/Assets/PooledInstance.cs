using Veltrace.Engine;

namespace Veltrace.Game.App.Assets;

/// <summary>Marks a copy made by the pool, so the pool knows how many of a template's copies still live.</summary>
public sealed class PooledInstance : Behaviour
{
    internal AddressablePool? Owner;

    public string Key { get; internal set; } = "";

    public bool IsParked { get; internal set; }

    protected override void OnDestroy() => Owner?.Forget(this);
}
