using System.Globalization;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The exclusive rewards of the current league season, one cell per reward piece up to the first empty one.</summary>
public sealed class SeasonalRewardView : UIPopup
{
    public Text? seasonalDesInfo;
    public RectTransform? parentReward;
    public readonly List<BaseItemVO> rewardVOs = [];

    protected override void OnShowing()
    {
        base.OnShowing();
        var season = PlayerDataManager.Instance.LeagueSeason.GetLeagueSeason();
        var pieces = (season?.Data?.SeasonReward ?? "").Trim('"').Split(';');
        int shown = 0;
        for (; shown < pieces.Length && pieces[shown].Length > 0; shown++)
        {
            while (rewardVOs.Count <= shown)
                rewardVOs.Add(PopupCells.Reward("RewardItem", parentReward));
            rewardVOs[shown].SetItemData(pieces[shown]);
            rewardVOs[shown].GameObject.SetActive(true);
        }
        // Cells past this season's list are not this season's rewards.
        for (int i = shown; i < rewardVOs.Count; i++)
            rewardVOs[i].GameObject.SetActive(false);
        OnSelectTab(0);
    }

    public void OnSelectTab(int tab)
    {
        var season = PlayerDataManager.Instance.LeagueSeason.GetLeagueSeason();
        HubUI.Set(seasonalDesInfo, string.Format(CultureInfo.InvariantCulture, "Season {0} Exclusive Rewards", season?.CurrentSeason ?? 0));
    }

    public void btnHide() => Hide(false);
}
