/*
 * Opens each quest group on the pass screen and checks that the visible rows read as finished
 * sentences, then calls QuestText.Task directly with chosen types and values to pin the exact
 * wording.
 */
using Veltrace.Config;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>Quest rows read their counted task ("Finish 100 races"), with names for cars, slots and modes.</summary>
[Collection("FrameworkEngine")]
public sealed class QuestTextTests
{
    [Fact]
    public async Task EveryQuestRowReadsItsCountedTask()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubApp.Home!.OnClickQuests();
        app.Until(() => HubApp.Shown(HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)), "the pass screen");
        var pass = HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)!;
        var seen = new List<string>();
        foreach (var group in HubRules.QuestGroups)
        {
            pass.ShowGroup(group);
            // Only active rows are read, and their texts are copied out before the next group is
            // shown.
            seen.AddRange(pass.QuestRows.Where(r => r.GameObject.ActiveSelf).Select(r => r.txtDesc.Value));
        }
        Assert.NotEmpty(seen);
        // Catches a placeholder such as {0} left unfilled and a raw text key shown in place of its
        // text.
        Assert.All(seen, text => Assert.DoesNotMatch(@"\{\d\}|QUEST_ID_", text));
        var finishes = QKConfigManager.configQuestBattlePass.Records.Where(r => r.type == 405).Select(r => "Finish " + r.value.Split(';')[0] + " races").ToList();
        Assert.Contains(seen, finishes.Contains);

        // The count comes first in the value and the id to be named second: "3;10" gives 3 times
        // and slot Engine, "5;1" gives 5 races and League. A car id of -1 takes the name of
        // DefaultCarId.
        var cases = new (int Type, string Value, string Text)[]
        {
            (405, "100", "Finish 100 races"),
            (406, "5;1", "Finish 5 races in mode League"),
            (203, "3;10", "Upgrade parts of slot Engine 3 times"),
            (202, "2;-1", "Craft 2 cars of model " + HubText.Get(QKConfigManager.configCarStat.GetBeanByID(QuestText.DefaultCarId)!.carName, Veltrace.Game.Framework.Localization.LocalizationCategory.Cars, "")),
            (402, "500", "Drift 500 m"),
        };
        foreach (var (type, value, text) in cases)
            Assert.Equal(text, QuestText.Task(type, value, "Quest"));
    }
}
