/*
 * Presents a season result passed in as the popup's Parameter and lets the player claim its
 * reward. OnInit connects the list to OnGetItemByIndex with no rows; each OnShowing stores the
 * answer in data, resets the claim state and calls UpdateView. The row callback reads that same
 * field, so data must be set before the list's count changes. OnClickClaim calls the server and
 * closes the popup only on success.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The result of the season that just ended: final league, trophies and place, the season's top players and the
/// player's reward, claimed with "LeaguePreviousRewardClaim". A failed claim keeps the popup open for another try.
/// </summary>
public sealed class SeasonEndPopup : UIPopup
{
    public const string ClaimFunction = "LeaguePreviousRewardClaim";
    public const string RowTemplate = "SeasonEndTopPlayerItemVO";

    public RecyclingListView? loopListview;
    public SeasonEndTopPlayerItemVO? self;
    public Image? imgRank;
    public Text? txtRankName;
    public Text? txtTop;
    public Text? txtTrophy;
    public RectTransform? parentReward;
    /// <summary>
    /// Reward cells by position in the reward text; the list only grows, and cells beyond the
    /// current reward stay hidden for reuse.
    /// </summary>
    public readonly List<BaseItemVO> rewardVOs = [];
    public ResponseLeaguePreviousRewardGet? data;
    public Button? btnClaim;

    /// <summary>
    /// True from a claim click until the server's answer, so a second click in between sends
    /// nothing.
    /// </summary>
    private bool _claiming;

    protected override void OnInit()
    {
        base.OnInit();
        loopListview?.Initialize(0, OnGetItemByIndex);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        if (Parameter is not ResponseLeaguePreviousRewardGet answer)
        {
            Hide(false);
            return;
        }
        data = answer;
        // Clears what an earlier showing may have left, so the popup opens with a usable claim
        // button.
        _claiming = false;
        if (btnClaim is not null)
            btnClaim.Interactable = true;
        UpdateView();
    }

    private void UpdateView()
    {
        var d = data!;
        loopListview?.SetItemCount(d.TopPlayers?.Count ?? 0, true);
        // Redraws visible rows as well, because a new answer can have the same number of players
        // but different ones.
        loopListview?.RefreshAllShownItems();
        var property = PlayerDataManager.Instance.Property;
        var inventory = PlayerDataManager.Instance.Inventory;
        // The player's own row combines the answer's place and trophies with the avatar, frame and
        // name from local data; a missing selection becomes id 0 and a missing name an empty text.
        self?.SetItemData(d.Position, new ResponseLeaguePreviousRewardGet.PlayerInfo
        {
            Avatar = inventory.GetSelectedAvatar()?.ID ?? 0,
            Frame = inventory.GetSelectedFrame()?.ID ?? 0,
            DisplayName = property.GetPlayerData()?.Username ?? "",
            Trophy = d.Trophy,
        });
        if (QKConfigManager.configLeague?.GetBeanByTrophy(d.Trophy, d.Position) is { } league)
        {
            if (ResourceManager.IsInstanceValid())
                BaseItemVO.SetSprite(imgRank, ResourceManager.Instance!.GetLeagueSprite(d.Trophy, d.Position));
            HubUI.Set(txtRankName, league.GetRankName(true));
        }
        HubUI.Set(txtTrophy, d.Trophy.ToString(CultureInfo.InvariantCulture));
        HubUI.Set(txtTop, PopupText.Get("UI_TOP", "Top") + " " + d.Position.ToString(CultureInfo.InvariantCulture));
        // Hiding comes before the empty check, so an answer without a reward shows no cells from
        // the previous one.
        foreach (var cell in rewardVOs)
            cell.GameObject.SetActive(false);
        if (string.IsNullOrEmpty(d.Reward))
            return;
        var pieces = d.Reward.Split(';');
        for (int i = 0; i < pieces.Length; i++)
        {
            // Adds cells only up to this position: with two cells kept and three pieces, just the
            // third is created.
            while (rewardVOs.Count <= i)
                rewardVOs.Add(PopupCells.Reward("RewardItem", parentReward));
            rewardVOs[i].SetItemData(pieces[i]);
            rewardVOs[i].GameObject.SetActive(true);
        }
    }

    private RecyclingListItem? OnGetItemByIndex(RecyclingView view, int index)
    {
        var players = data?.TopPlayers;
        // An index outside the current players gets no row, which also covers a call before any
        // answer is stored.
        if (players is null || index < 0 || index >= players.Count)
            return null;
        var item = view.NewItem(RowTemplate);
        if (item.GetComponent<SeasonEndTopPlayerItemVO>() is { } row)
        {
            // Row items are reused for other indexes, so Init runs once per item while the data
            // below is set on every call.
            if (!item.IsInitHandlerCalled)
            {
                row.Init();
                item.IsInitHandlerCalled = true;
            }
            // The place shown is the list position plus one, so TopPlayers has to arrive in
            // ranking order.
            row.SetItemData(index + 1, players[index]);
        }
        return item;
    }

    public void OnClickClaim()
    {
        if (_claiming)
            return;
        Log.Info("OnClickClaim");
        // Set before the request goes out, so the callback's reset always comes after it.
        _claiming = true;
        if (btnClaim is not null)
            btnClaim.Interactable = false;
        PlayFabManager.Instance.ExecuteFunctions(ClaimFunction, null, (ok, _) =>
        {
            _claiming = false;
            if (btnClaim is not null)
                btnClaim.Interactable = true;
            // The gateway has shown why a claim failed; the player can try again from here.
            if (ok)
                Hide(false);
        }, true);
    }
}
