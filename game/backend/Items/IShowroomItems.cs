using Veltrace.Protocol.Items;

namespace Veltrace.Game.Backend.Items;

/// <summary>The showroom scene's own item lists; item lookups by UID search them while that scene is current.</summary>
public interface IShowroomItems
{
    List<NFTCarPartInventory> Parts { get; }
    List<NFTPaintInventory> Paints { get; }
    List<NFTWrapInventory> Wraps { get; }
    List<NFTNitroBoostInventory> Nitros { get; }
}
