using System.Globalization;

namespace Veltrace.Config;

/// <summary>One entry of a reward text: item type, item id and amount.</summary>
public readonly record struct RewardEntry(int Type, int Id, int Amount)
{
    public ItemType ItemType => (ItemType)Type;

    /// <summary>
    /// The entries of a reward text: the list loses a leading and a trailing double quote, splits on ';'
    /// (empty pieces skipped), and each entry is exactly three ','-separated decimal integers.
    /// </summary>
    public static bool TryParseList(string? text, List<RewardEntry> entries, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(text)) return true;
        var body = text;
        if (body.StartsWith('"')) body = body[1..];
        if (body.EndsWith('"')) body = body[..^1];
        foreach (var piece in body.Split(';'))
        {
            if (piece.Length == 0) continue;
            var fields = piece.Split(',');
            if (fields.Length != 3)
            {
                error = $"reward entry \"{piece}\" has {fields.Length} fields, not 3";
                return false;
            }
            if (!TryInt(fields[0], out var type) || !TryInt(fields[1], out var id) || !TryInt(fields[2], out var amount))
            {
                error = $"reward entry \"{piece}\" is not three decimal integers";
                return false;
            }
            entries.Add(new RewardEntry(type, id, amount));
        }
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Type},{Id},{Amount}");

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
