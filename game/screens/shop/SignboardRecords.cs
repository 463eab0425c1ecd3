using System.Globalization;
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// The "don't show today" records of the promotion banners, one per package id. A write reads the stored records
/// back and merges by id, so banners dismissed by an earlier popup or run stay dismissed.
/// </summary>
public static class SignboardRecords
{
    /// <summary>
    /// The UTC date at midnight in the text the garage reads back: "12/25/2026 12:00:00 AM". The pattern is written
    /// out, as the system's culture data may spell the same culture with other separators.
    /// </summary>
    public static string DateText(DateTime utcNow) => utcNow.Date.ToString("MM/dd/yyyy h:mm:ss tt", CultureInfo.InvariantCulture);

    /// <summary>The stored records; unreadable text or entries are left out.</summary>
    public static List<JsonSaveData> Read()
    {
        var text = Prefs.GetString(PlayerPrefsConstant.ShopPackageSignboard, "");
        if (text.Length == 0)
            return [];
        try
        {
            var list = JsonSerializer.Deserialize<List<JsonSaveData>>(text);
            return list?.Where(r => r is { ID.Length: > 0 }).ToList() ?? [];
        }
        catch (JsonException)
        {
            Log.Warning("ShopPackageSignboard is not readable; it is written anew");
            return [];
        }
    }

    /// <summary>Records the ids as dismissed on the given day, replacing an older record of the same id.</summary>
    public static void Add(IEnumerable<string> ids, DateTime utcNow)
    {
        var records = Read();
        var date = DateText(utcNow);
        foreach (var id in ids)
        {
            records.RemoveAll(r => r.ID == id);
            records.Add(new JsonSaveData { ID = id, DateTime = date });
        }
        Prefs.SetString(PlayerPrefsConstant.ShopPackageSignboard, JsonSerializer.Serialize(records));
        Prefs.Save();
    }
}
