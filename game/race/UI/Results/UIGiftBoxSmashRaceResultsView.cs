/*
 * Fills the results of a gift-box run in two steps: opening reads the box count and score from the
 * context, while the rewards arrive separately through SetRewardString. Reward cells are pooled,
 * made on demand by RewardCell, refilled by FillRewardCell and hidden when a shorter list follows.
 * Leaving hands over to the context's ChangeScene.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Results;

/// <summary>The gift-box smash race's results: boxes smashed, the score and the rewards won.</summary>
public sealed class UIGiftBoxSmashRaceResultsView : UIView
{
    public const string GiftboxSmashView = "GiftboxSmashView";
    private readonly List<RectTransform> _rewardVOs = new();

    public Text? TxtBoxSmashed { get; set; }

    public Text? TxtYourScore { get; set; }

    /// <summary>Makes one reward cell under the parent and fills it with a "type,id,amount" entry.</summary>
    public Func<Transform, RectTransform>? RewardCell { get; set; }

    public Action<RectTransform, string>? FillRewardCell { get; set; }

    public RectTransform? ParentReward { get; set; }

    /// <summary>Says when the run reached no new reward tier.</summary>
    public Text? TxtRewardNote { get; set; }

    public const string NoReward = "No new reward this run: score more points to reach the next tier.";

    public IReadOnlyList<RectTransform> RewardVOs => _rewardVOs;

    public string[] RewardStrings { get; private set; } = [];

    protected override void OnOpen()
    {
        TxtBoxSmashed.SetTextSafe((Context?.GiftboxBoxCount?.Invoke() ?? 0).ToString());
        TxtYourScore.SetTextSafe((Context?.GiftboxRaceScore?.Invoke() ?? 0).ToString());
    }

    public void SetRewardString(string? rewards)
    {
        // Empty entries are dropped, so "1,2,3;;4,5,6;" gives two rewards, and ";" alone gives
        // none and shows the note.
        RewardStrings = string.IsNullOrEmpty(rewards) ? [] : rewards.Split(';', StringSplitOptions.RemoveEmptyEntries);
        TxtRewardNote.SetTextSafe(RewardStrings.Length == 0 ? NoReward : "");
        // Hiding comes first so that two rewards after five leave no old cells on screen.
        foreach (var cell in _rewardVOs) cell.GameObject.SetActive(false);
        if (ParentReward == null || RewardCell == null) return;
        for (int i = 0; i < RewardStrings.Length; i++)
        {
            // Indexes rise by one from 0, so at most one cell is missing here.
            if (_rewardVOs.Count < i + 1) _rewardVOs.Add(RewardCell(ParentReward));
            FillRewardCell?.Invoke(_rewardVOs[i], RewardStrings[i]);
            _rewardVOs[i].GameObject.SetActive(true);
        }
    }

    public void OnLeaveRaceButton() => Context?.ChangeScene?.Invoke("Scene_Main", GiftboxSmashView);
}
