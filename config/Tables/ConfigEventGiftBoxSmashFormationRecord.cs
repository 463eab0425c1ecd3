namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigEventGiftBoxSmashFormation"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigEventGiftBoxSmashFormationRecord
{
    public int id;
    public string boxFormation = "";

    /// <summary>boxFormation without its wrapping double quotes, read as integers; a piece that is no number reads as 0.</summary>
    public int[] GetBoxValues()
    {
        var pieces = boxFormation.Trim('"').Split(',');
        var values = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            int.TryParse(pieces[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out values[i]);
        }
        return values;
    }
}
