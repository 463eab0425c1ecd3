namespace Veltrace.Protocol.Items;

/// <summary>Garments owned and the garment ids being worn.</summary>
public class NFTCharacterModel
{
    public List<uint> UsingClothes = [];
    public List<NFTCharacterInventory> Data = [];
}
