/*
 * Checks how RewardItems turns a reward text into a list: entries with the same type and id become
 * one whose amounts are summed, at the place where the pair first appeared.
 */
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Tests.Screens.Popups;

public sealed class RewardTextMergeTests
{
    /// <summary>
    /// In the first row the two 1,1 entries give 20 + 5 = 25 and stay ahead of 2,0. Surrounding
    /// quotes and a fourth field are ignored.
    /// </summary>
    [Theory]
    [InlineData("1,1,20;2,0,100;1,1,5", "1/1/25 2/0/100")]
    [InlineData("1,1,20;1,1,30", "1/1/50")]
    [InlineData("1,1,20;1,2,30", "1/1/20 1/2/30")]
    [InlineData("2,5,0", "2/5/0")]
    [InlineData("\"110,1100001,1;110,1100001,1\"", "110/1100001/2")]
    [InlineData("1,1,5,extra", "1/1/5")]
    // Malformed pieces are skipped; the rest of the text still counts.
    [InlineData("1,1,20;", "1/1/20")]
    [InlineData("1,1,20;;2,0,5", "1/1/20 2/0/5")]
    [InlineData("1,1;2,0,5", "2/0/5")]
    [InlineData("a,1,1;1,b,1;1,1,c;1,2,3", "1/2/3")]
    [InlineData("", "")]
    [InlineData(";", "")]
    public void RewardTextsAreMergedByTypeAndId(string text, string expected)
    {
        var list = RewardItems.GetRewardListByString(text);
        Assert.Equal(expected, string.Join(" ", list.Select(r => $"{r.type}/{r.id}/{r.amount}")));
    }
}
