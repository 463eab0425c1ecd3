/*
 * Checks which news destinations may be served and how the title news list is filtered, sorted and
 * cut. One test calls the filter directly; the other starts a server on a News.json written for it
 * and reads the list back through the client operation.
 */
using Veltrace.Protocol.Models;
using Veltrace.Server.Client;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Client;

public sealed class NewsTests
{
    /// <summary>
    /// The type decides how a destination is judged: a URL must be https, a View passes with a
    /// plain name, a Scene holding path characters fails, and Shell is refused even with a plain
    /// name.
    /// </summary>
    [Theory]
    [InlineData("None", "", true)]
    [InlineData("URL", "https://veltrace.example/patch", true)]
    [InlineData("URL", "http://veltrace.example/patch", false)]
    [InlineData("URL", "javascript:alert(1)", false)]
    [InlineData("View", "BattlePassView", true)]
    [InlineData("Scene", "../../etc", false)]
    [InlineData("Shell", "rm", false)]
    public void OnlyHttpsLinksAndPlainNamesAreServed(string type, string destination, bool allowed) =>
        Assert.Equal(allowed, NewsFeed.Allowed(new SystemMailBody { Type = type, Destination = destination }));

    [Fact]
    public async Task NewsComesNewestFirstAndAtMostTen()
    {
        // Twelve valid items are dated the 1st to the 12th, two more than the list may hold, so
        // n12 has to lead.
        var items = string.Join(',', Enumerable.Range(1, 12).Select(i =>
            $$$"""{"NewsId":"n{{{i}}}","Timestamp":"2026-01-{{{i:D2}}}T00:00:00Z","Title":"T{{{i}}}","Body":{"Body":"b","Type":"None"}}"""));
        // The extra item is dated after n12 and would come first if its plain http link did not
        // keep it out.
        var dir = TitleDataFolder.Create(("News.json", "{\"News\":[" + items + ",{\"NewsId\":\"bad\",\"Timestamp\":\"2026-02-01T00:00:00Z\",\"Title\":\"x\",\"Body\":{\"Type\":\"URL\",\"Destination\":\"http://x\"}}]}"));
        await using var server = await TestServer.StartAsync(s => s.TitleDataDir = dir);
        var (_, ticket) = await server.NewPlayerAsync();
        // Asking for 50 shows that the cap of ten holds against a larger count from the client.
        var (_, node) = await server.PostAsync("/client/GetTitleNews", """{"Count":50}""", ticket);
        var ids = node!["News"]!.AsArray().Select(n => n!["NewsId"]!.GetValue<string>()).ToList();
        Assert.Equal(10, ids.Count);
        Assert.Equal("n12", ids[0]);
        Assert.DoesNotContain("bad", ids);
    }
}
