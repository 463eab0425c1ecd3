/*
 * Checks what the pass screen shows for a reward and when it offers a car preview. One test drives
 * the live screen from a reward without a preview to a paint, on to the full-screen view and back,
 * watching the preview stage switch on and off. The other calls PassRewardPreview.For directly on
 * the design tables, without starting the app. Rewards are written as comma-separated numbers
 * beginning with type and id, joined by semicolons when there are several, and Rewardata.Parse
 * reads one entry at a time.
 */
using Veltrace.Config;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The pass's reward information box: the picture of the touched reward and what a car preview would show.</summary>
[Collection("FrameworkEngine")]
public sealed class PassPreviewTests
{
    [Fact]
    public async Task ThePassOpensOnItsFirstPremiumRewardAndATouchedRewardShowsItsPicture()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubApp.Home!.OnClickBattlePass();
        var view = HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)!;
        app.Until(() => HubApp.Shown(view), "the pass screen");
        app.Settle(100);

        // The expected reward is the first entry of the first row that has a premium reward at
        // all; rows with an empty premium text are passed over.
        var first = view.listReward.First(r => r.PremiumReward.Length > 0);
        var reward = Rewardata.Parse(first.PremiumReward.Split(';')[0]);
        Assert.True(view.RewardInfoObj!.ActiveSelf);
        Assert.Equal(reward.rewardName, view.txtRewardName!.Value);
        Assert.True(view.reward2DImage!.GameObject.ActiveSelf);
        Assert.Equal(reward.iconName, view.reward2DImage.Sprite!.Name);
        // No 3D preview: the ground stays over the garage and the full preview is not offered.
        Assert.False(view.isShowPreview);
        Assert.True(view._overlayObj!.ActiveSelf);
        Assert.False(view.btnReviewFull!.ActiveSelf);

        // The next big reward box: the milestone's free reward over its premium ones, locked without the premium pass.
        var big = view.listReward[view.currentBigRewardIndex];
        Assert.True(big.MileStone);
        Assert.Equal(Rewardata.Parse(big.FreeReward).rewardName, view.FreeRewardVO!.Data!.rewardName);
        // Blank entries and bare quotes are dropped before counting, because splitting a text that
        // ends in a semicolon yields an extra empty part. A text like "110,5,1;" splits in two but
        // counts as one reward, so the second premium slot must stay hidden.
        var premiumEntries = big.PremiumReward.Split(';').Where(e => e.Trim().Trim('"').Length > 0).ToList();
        Assert.Equal(Rewardata.Parse(premiumEntries[0]).iconName, view.PremiumRewardVO1!.Data!.iconName);
        Assert.True(view.PremiumRewardVO1.LockObj.ActiveSelf);
        Assert.Equal(premiumEntries.Count > 1, view.PremiumRewardVO2!.Button.GameObject.ActiveSelf);
        Assert.Equal(HubText.Get("PASS_CLAIM_AT_PARAM", "Claim at level {0}", big.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)), view.txtBigRewardClaimAt!.Value);
        view.FreeRewardVO.Button.Press();
        Assert.Equal(view.FreeRewardVO.Data.rewardName, view.txtRewardName!.Value);

        var coin = view.listReward.First(r => Rewardata.Parse(r.FreeReward) is { type: 1, id: 2 });
        view.ShowInfo(Rewardata.Parse(coin.FreeReward, isClaim: true, parent: coin.Id));
        Assert.Equal("IC_Coin", view.reward2DImage.Sprite!.Name);
        Assert.Equal("Coin", view.txtRewardName.Value);
        // A coin has nothing to preview, so this press must do nothing. The settle time gives a
        // wrongly opened view the chance to appear before the negative check.
        view.OnCLickReviewFull();
        app.Settle(100);
        Assert.False(HubApp.Shown(HubApp.View<PreviewView>(UIViewName.PreviewView)));

        // A paint has a car preview: the box offers it, and it opens full-screen on the preview stage.
        var paint = QKConfigManager.configCarPaint.Records.First();
        view.ShowInfo(Rewardata.Parse($"115,{paint.id},1"));
        Assert.True(view.btnReviewFull.ActiveSelf);
        Assert.Equal((CarPart.Paint, paint.id), (view._previewData!.partType, view._previewData.itemID));
        var stage = Veltrace.Game.App.Scenes.GarageSceneManager.Instance!.previewSystem!;
        // Offering the preview must not switch the stage on; that happens only after the
        // full-screen button is pressed below.
        Assert.False(stage.GameObject.ActiveSelf);
        view.OnCLickReviewFull();
        app.Until(() => HubApp.Shown(HubApp.View<PreviewView>(UIViewName.PreviewView)), "the full preview");
        Assert.True(stage.GameObject.ActiveSelf);
        Assert.Equal(20f, view._previewData.fiewOfView);
        Assert.True(view._previewData.enableCamMotionCtrl);
        // IsCompleted is also true for a failed or cancelled task, so the wait ends either way,
        // and the next line is what tells success from failure.
        app.Until(() => stage.LastShow.IsCompleted, "the car on the stage");
        Assert.True(stage.LastShow.IsCompletedSuccessfully);

        // Back on the pass the stage goes; leaving the pass keeps it gone.
        HubNav.Back();
        app.Until(() => HubApp.Shown(view), "the pass again");
        Assert.False(stage.GameObject.ActiveSelf);
        HubNav.Back();
        app.Until(() => HubApp.Shown(HubApp.Home), "home again");
        Assert.False(stage.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnEngineOrWheelGoesOnTheShowCarABodyOnItsOwnCarAndOnlyCarItemsHaveAPreview()
    {
        // No app is started in this test, so the design tables have to be loaded before a record
        // is read.
        Veltrace.Game.Tests.Backend.Support.LoadedDesignTables.EnsureLoaded();
        var parts = QKConfigManager.configCarPart.Records;
        var engine = parts.First(p => p.part == (int)CarPart.Engine);
        var body = parts.First(p => p.part == (int)CarPart.Body);
        // Car 7 is passed as the show car, so a 7 in a result means the preview used it, while the
        // body must come back with the carID of its own record.
        PassRewardPreview? For(string text) => PassRewardPreview.For(Rewardata.Parse(text), showCar: 7);
        Assert.Equal(new PassRewardPreview(CarPart.Engine, engine.id, 7), For($"110,{engine.id},1"));
        Assert.Equal(new PassRewardPreview(CarPart.Body, body.id, body.carID), For($"110,{body.id},1"));
        // Paint and wrap ignore the show car and come back with car 0, unlike the nitro below,
        // which takes car 7.
        Assert.Equal(new PassRewardPreview(CarPart.Paint, 1500001, 0), For("115,1500001,1"));
        Assert.Equal(new PassRewardPreview(CarPart.Wrap, 1600001, 0), For("116,1600001,1"));
        Assert.Equal(new PassRewardPreview(CarPart.NitroBoost, 1700001, 7), For("117,1700001,1"));
        Assert.Null(For("1,2,500"));
        // A car part type is not enough for a preview: id 999 gives null as well, so callers have
        // to handle null for type 110 too.
        Assert.Null(For("110,999,1"));
    }
}
