/*
 * Checks which images DownloadedImageCache keeps when its byte budget is exceeded and how it
 * treats repeated, empty and null addresses.
 */
using Veltrace.Engine.Rendering;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Tests.App;

public sealed class ImageCacheTests
{
    private static Texture2D Image(int w, int h) => new(w, h);

    [Fact]
    public void TheCacheDropsTheLeastRecentlyUsedImagesPastItsBudget()
    {
        // A 4 by 4 image counts 4 * 4 * 4 = 64 bytes, so the budget of 192 holds exactly three.
        var cache = new DownloadedImageCache(() => 3 * 64);
        cache.Add("a", Image(4, 4));
        cache.Add("b", Image(4, 4));
        cache.Add("c", Image(4, 4));
        // Reading "a" marks it as recently used, which leaves "b" as the oldest when "d" arrives.
        Assert.NotNull(cache.GetTexture("a"));
        cache.Add("d", Image(4, 4));
        Assert.Equal(3, cache.Count);
        Assert.Equal(3 * 64, cache.Bytes);
        Assert.False(cache.Contains("b"));
        Assert.True(cache.Contains("a"));
        // This image takes 256 bytes, more than the whole budget. The others are dropped, yet the
        // newest entry stays.
        cache.Add("big", Image(8, 8));
        Assert.Equal(new[] { false, false, false, true }, new[] { "a", "c", "d", "big" }.Select(cache.Contains));
    }

    [Fact]
    public void TheFirstImageOfAnAddressStays()
    {
        var cache = new DownloadedImageCache(() => 1 << 20);
        var first = Image(2, 2);
        Assert.True(cache.Add("u", first));
        Assert.False(cache.Add("u", Image(2, 2)));
        Assert.Same(first, cache.GetTexture("u"));
        Assert.False(cache.Add("", first));
        Assert.Null(cache.GetTexture(null));
    }
}
