/*
 * Loads title news once, in the constructor, and keeps it in memory for later requests. Each JSON
 * record is read leniently, its body is checked by Allowed, and what passes is stored as a
 * TitleNewsItem with the body serialised again. The list is sorted there and not changed
 * afterwards, so Latest only has to take its front.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Veltrace.Protocol;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Models;

namespace Veltrace.Server.Client;

/// <summary>
/// Title news from TitleData/News.json. An item whose button would open something other than an https page or a
/// plain scene/view name is left out, so authored text cannot send players to arbitrary places.
/// </summary>
public sealed partial class NewsFeed
{
    public const int MaxCount = 10;

    private readonly List<TitleNewsItem> items = [];

    public NewsFeed(string titleDataDir)
    {
        var path = Path.Combine(titleDataDir, "News.json");
        if (!File.Exists(path)) return;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The root may be the array itself or an object holding it under "News" or, failing that,
        // "Records". An object with neither makes GetProperty throw, so construction fails.
        var root = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement
            : doc.RootElement.TryGetProperty("News", out var n) ? n : doc.RootElement.GetProperty("Records");
        foreach (var e in root.EnumerateArray())
        {
            // The body may be a nested object or a string that itself contains JSON.
            var body = e.TryGetProperty("Body", out var b)
                ? b.ValueKind == JsonValueKind.String ? ProtocolJson.Deserialize<SystemMailBody>(b.GetString() ?? "{}") : ProtocolJson.Deserialize<SystemMailBody>(b)
                : null;
            body ??= new SystemMailBody { Type = "None" };
            if (!Allowed(body)) continue;
            items.Add(new TitleNewsItem
            {
                NewsId = e.TryGetProperty("NewsId", out var id) ? id.ToString() : Guid.NewGuid().ToString("n"),
                Timestamp = e.TryGetProperty("Timestamp", out var t) && t.TryGetDateTime(out var dt) ? dt.ToUniversalTime() : DateTime.UnixEpoch,
                Title = e.TryGetProperty("Title", out var title) ? title.GetString() : "",
                Body = ProtocolJson.Serialize(body),
            });
        }
        // Newest first; Latest depends on this order.
        items.Sort((x, y) => y.Timestamp.CompareTo(x.Timestamp));
    }

    public static bool Allowed(SystemMailBody body) => body.Type switch
    {
        null or "" or "None" => true,
        "URL" => Uri.TryCreate(body.Destination, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps,
        "Scene" or "View" => body.Destination is { } d && PlainName().IsMatch(d),
        _ => false,
    };

    /// <summary>
    /// One letter, then up to 63 letters, digits or underscores: "Shop_1" matches, while "1Shop"
    /// and "a/b" do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,63}$")]
    private static partial Regex PlainName();

    /// <summary>
    /// Clamping turns -3 into an empty list and 50 into at most 10 items.
    /// </summary>
    public List<TitleNewsItem> Latest(int count) => items.Take(Math.Clamp(count, 0, MaxCount)).ToList();
}
