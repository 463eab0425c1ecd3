namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// Limits for images fetched from addresses other players or the backend give us (wrap images): where they may
/// come from, how big they may be, how long a fetch may take and how much the caches keep.
/// </summary>
public static class ImageDownloadSettings
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    public const int DefaultMaxPixels = 2048 * 2048;
    public const long DefaultCacheBytes = 64L * 1024 * 1024;

    /// <summary>The path under the game server where workshop images are served.</summary>
    public const string WorkshopImagePath = "/storage/workshop/";

    /// <summary>The game server the client talks to; images under its workshop path may be plain http (a local server).</summary>
    public static Uri? GameServer { get; set; }

    public static long MaxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>A workshop image's path as the server hands it out ("/storage/workshop/…") made absolute against the game server.</summary>
    public static string Resolve(string url) =>
        GameServer is { } server && url.StartsWith(WorkshopImagePath, StringComparison.Ordinal) ? new Uri(server, url).ToString() : url;

    /// <summary>Largest image accepted, in pixels (width × height), so a small file cannot unpack into a huge one.</summary>
    public static int MaxPixels { get; set; } = DefaultMaxPixels;

    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Decoded bytes (four a pixel) each downloaded-image cache keeps before it drops the least recently used.</summary>
    public static long CacheBytes { get; set; } = DefaultCacheBytes;

    /// <summary>
    /// Whether an address may be fetched: an https address, or the game server's own workshop-image path.
    /// The reason is given when it may not.
    /// </summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return false;
        }
        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            reason = "the address carries a user name";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            reason = "";
            return true;
        }
        if (GameServer is { } server && uri.Scheme == server.Scheme && string.Equals(uri.Host, server.Host, StringComparison.OrdinalIgnoreCase)
            && uri.Port == server.Port && uri.AbsolutePath.StartsWith(WorkshopImagePath, StringComparison.Ordinal))
        {
            reason = "";
            return true;
        }
        reason = "only https addresses and the game server's workshop images are fetched";
        return false;
    }

    public static void Reset()
    {
        GameServer = null;
        MaxBytes = DefaultMaxBytes;
        MaxPixels = DefaultMaxPixels;
        Timeout = TimeSpan.FromSeconds(10);
        CacheBytes = DefaultCacheBytes;
    }
}
