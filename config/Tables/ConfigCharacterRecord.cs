namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCharacter"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCharacterRecord
{
    public uint id;
    public string name = "";
    public string assetName = "";
    public int rarity;

    /// <summary>The outfit slot: the fourth and fifth digits of the id; None for an id of fewer than five digits.</summary>
    public PlayerEnumConstant.CharacterPartTypeConstant GetPartType()
    {
        var digits = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (digits.Length < 5) return PlayerEnumConstant.CharacterPartTypeConstant.None;
        return (PlayerEnumConstant.CharacterPartTypeConstant)int.Parse(digits.AsSpan(3, 2), System.Globalization.CultureInfo.InvariantCulture);
    }
}
