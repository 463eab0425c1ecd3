namespace Veltrace.Config;

/// <summary>Enumerations the design tables hand out about the player's own items.</summary>
public static class PlayerEnumConstant
{
    /// <summary>Outfit slots of the driver character: digits 4 and 5 of a garment's design id.</summary>
    public enum CharacterPartTypeConstant
    {
        None = -1,
        Shirt = 40,
        Pant = 41,
        Shoes = 42,
        Suit = 43,
        Glasses = 44,
        Handwear = 45,
        Hat = 46,
        Backwear = 47,
        Mask = 48,
        Hair = 49,
        Face = 50,
    }
}
