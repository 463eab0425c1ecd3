/*
 * Parses reward strings such as "1,2,600" (kind, id, amount) with Rewardata.Parse and compares the
 * resulting name and icon with the design tables. The app is started first and stays alive through
 * the loop, and the last check covers an id that has no record.
 */
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>Reward names and icons read from the design tables, as every reward cell shows them.</summary>
[Collection("FrameworkEngine")]
public sealed class RewardNameTests
{
    [Fact]
    public async Task EveryRewardKindIsNamedFromItsTableRecord()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        // Some kinds put a prefix before the record's name, as in "Paint: Factory Finish", while
        // coins, pools, engines and tickets show the bare name. An empty Icon here does not expect
        // an empty icon: it marks a row where any non-empty icon name passes.
        var cases = new (string Text, string Name, string Icon)[]
        {
            ("1,2,600", "Coin", "IC_Coin"),
            ("1,10,200", "Rimstorm Coin", "IC_RimstormCoin"),
            ("2,2200001,1", "Common Part Pool", "Pool_Parts"),
            ("110,1000001,1", "Sprint Engine", "IC_1000001"),
            ("115,1500000,1", "Paint: Factory Finish", "Paint_Factory"),
            ("116,1600000,1", "Wrap: No Wrap", "IC_Wrap_None"),
            ("117,1700000,1", "Nitro: Classic Blue", "IC_Nitro_1700000"),
            ("120,2000000,1", "Genesis Vexbox", "IC_ChestGenesis"),
            ("121,2100000,2", "Fuel Ticket", "IC_FuelTicket"),
            ("130,3000001,1", "Avatar: Rookie", "Avatar_01"),
            ("131,3100001,1", "Frame: Plain Frame", ""),
        };
        foreach (var (text, name, icon) in cases)
        {
            var reward = Rewardata.Parse(text);
            Assert.Equal(name, reward.rewardName);
            if (icon.Length > 0)
                Assert.Equal(icon, reward.iconName);
            else
                Assert.NotEqual("", reward.iconName);
        }
        // A record missing from its table keeps the kind's plain name.
        Assert.Equal("Paint", Rewardata.Parse("115,42,1").rewardName);
    }
}
