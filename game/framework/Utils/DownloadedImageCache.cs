using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// Downloaded images by address, bounded by their decoded size: adding past the budget drops the least recently
/// used. The first image stored for an address stays until it is dropped.
/// </summary>
public sealed class DownloadedImageCache
{
    private sealed record Entry(string Url, Texture? Texture, Sprite? Sprite, long Bytes);

    private readonly Dictionary<string, LinkedListNode<Entry>> _byUrl = new(StringComparer.Ordinal);
    private readonly LinkedList<Entry> _order = new();
    private readonly Func<long> _budget;

    public DownloadedImageCache(Func<long>? budget = null) => _budget = budget ?? (() => ImageDownloadSettings.CacheBytes);

    public long Bytes { get; private set; }

    public int Count => _byUrl.Count;

    public bool Contains(string url) => _byUrl.ContainsKey(url);

    public Texture? GetTexture(string? url) => Touch(url)?.Texture;

    public Sprite? GetSprite(string? url) => Touch(url)?.Sprite;

    /// <summary>
    /// Stores the image unless the address holds one already (a missing sprite or texture of an address is filled
    /// in, the rest stays); true when a new address was stored.
    /// </summary>
    public bool Add(string url, Texture? texture, Sprite? sprite = null)
    {
        if (string.IsNullOrEmpty(url) || texture is null && sprite is null) return false;
        if (_byUrl.TryGetValue(url, out var node))
        {
            node.Value = node.Value with { Texture = node.Value.Texture ?? texture, Sprite = node.Value.Sprite ?? sprite };
            return false;
        }
        long bytes = texture is not null ? (long)texture.Width * texture.Height * 4 : (long)(sprite!.Width * sprite.Height * 4);
        node = _order.AddFirst(new Entry(url, texture, sprite, bytes));
        _byUrl[url] = node;
        Bytes += bytes;
        long budget = _budget();
        while (Bytes > budget && _order.Last is { } last && !ReferenceEquals(last, node))
            Remove(last);
        return true;
    }

    private Entry? Touch(string? url)
    {
        if (string.IsNullOrEmpty(url) || !_byUrl.TryGetValue(url, out var node)) return null;
        _order.Remove(node);
        _order.AddFirst(node);
        return node.Value;
    }

    private void Remove(LinkedListNode<Entry> node)
    {
        _order.Remove(node);
        _byUrl.Remove(node.Value.Url);
        Bytes -= node.Value.Bytes;
    }
}
