/*
 * Runs the referral panel from a model of the player's referral state, the reward table and the
 * player's level. OnShown reads the player's id and calls Refresh, which reloads those three and
 * redraws the milestones, the bar, the claim area and the red dot. Button handlers check what they
 * can locally, send the shared request to one server function, and on success update the held
 * model and redraw only what changed. A milestone claim is drawn before the answer and rolled back
 * by Refresh if it fails.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Services.Analytics;
using Veltrace.Game.Services.Attribution;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// The referral panel of the friends screen: the player's own code to share, the inviter's code to enter, the invited
/// player's first reward and the inviter's milestone rewards along a bar of players invited. The server decides every
/// grant; this panel only asks and redraws.
/// </summary>
public sealed class ReferralView : FrameworkBehaviour
{
    public Text? _txtReferralCode;
    public Text? _txtUnlockAt;
    public Text? _txtFriendsInvited;
    public Text? _txtFirstClaim;
    public Text? _txtOverLevel;
    public Text? _txtRaceCount;
    public InputField? _txtInputCode;
    public GameObject? _notiObj;
    public GameObject? _refferalBlockObj;
    public GameObject? _inputReferralCodeObject;
    public GameObject? _firstClaimObject;
    public GameObject? _firstClaimBtnActive;
    public GameObject? _firstClaimBtnDeactive;
    public GameObject? _completeFirstClaimObj;
    public Func<Transform, ReferralRewardItem>? _rewardItemTemplate;
    public Transform? _rewardItemParent;
    public Vector2 _firstRewardItemTrans;
    public Vector2 _lastRewardItemTrans;
    public Image? _ReferralSlider;
    public RectTransform? _rewardInfoParent;
    public Text? _rewardInfoText;

    public string playfabID = "";
    /// <summary>
    /// Set by Refresh before it calls BindMilestones and ClaimState, which both rely on it not
    /// being null.
    /// </summary>
    public ReferralModel? playerReferralData;
    public IReadOnlyList<ConfigReferralRecord> referralRecords = [];
    public int _playerLevel = 1;
    /// <summary>
    /// One object reused by the three server calls. Each sets Status and the fields it needs; the
    /// others keep what the previous call left there.
    /// </summary>
    public readonly RequestReferral request = new() { InviteCode = "", Status = "", idClaim = 0 };
    public int ClamID;
    /// <summary>
    /// Set once the cells exist, so later refreshes fill the same cells again instead of adding a
    /// second row.
    /// </summary>
    public bool isGenerateRewardObj;
    public readonly List<ReferralRewardItem> _listReferralReward = [];

    /// <summary>The bar's fill, 0..100, last set.</summary>
    public float SliderValue { get; private set; }

    public void OnShown()
    {
        playfabID = PlayFabManager.Instance.PlayFabID ?? "";
        HubUI.Set(_txtReferralCode, SocialText.Shown(playfabID));
        // Must run before the next line, which uses the model and the level loaded here.
        Refresh();
        HubUI.Set(_txtRaceCount, SocialText.Get("UI_NEXT_REWARD_PARAM", "Reach level {0} to claim your invite reward", (playerReferralData?.CloseAt ?? 0) - _playerLevel));
    }

    public void Refresh()
    {
        // Missing data never stops the redraw: no model becomes an empty one, no table becomes an
        // empty list, and an unknown level becomes 1.
        playerReferralData = PlayerDataManager.Instance.Friend.getReferralModel() ?? new ReferralModel();
        referralRecords = QKConfigManager.configReferral?.Records ?? [];
        _playerLevel = QKConfigManager.configLevel?.GetLevelInfoByExp(PlayerDataManager.Instance.Property.Exp)?.level ?? 1;
        var model = playerReferralData;
        HubUI.Set(_txtUnlockAt, SocialText.Get("UI_REFERRAL_UNLOCK_AT", "Unlock at level : {0}", model.UnlockAt));
        HubUI.Show(_refferalBlockObj, _playerLevel < model.UnlockAt);
        HubUI.Set(_txtFriendsInvited, SocialText.Get("UI_FRIEND_INVITED", "Friends invited") + ": " + model.Invited);
        BindMilestones();
        SliderValue = BarValue(referralRecords.Select(r => r.Invited).ToList(), model.Invited);
        HubUI.SetBar(_ReferralSlider, SliderValue);
        ClaimState();
        // HasUnclaimed stops at the first record that needs more players than were invited, so it
        // relies on the table being in rising order.
        HubUI.Show(_notiObj, HasUnclaimed(referralRecords, model));
    }

    private void BindMilestones()
    {
        int n = referralRecords.Count;
        if (!isGenerateRewardObj && _rewardItemTemplate is { } make && _rewardItemParent is { } parent && n > 0)
        {
            // n cells have n - 1 gaps between them; a single cell takes step 0, which avoids
            // dividing by zero.
            float step = n > 1 ? (_lastRewardItemTrans.X - _firstRewardItemTrans.X) / (n - 1) : 0f;
            for (int k = 0; k < n; k++)
            {
                var item = make(parent);
                // The first and last cells take the exact end positions, so rounding in the step
                // cannot push the last one off the bar's end.
                var x = k == 0 ? _firstRewardItemTrans.X : k == n - 1 ? _lastRewardItemTrans.X : _firstRewardItemTrans.X + step * k;
                item.Place(new Vector2(x, _firstRewardItemTrans.Y));
                _listReferralReward.Add(item);
            }
            // Reached only after cells were made. With an empty table or no template the flag
            // stays false, and the next Refresh tries again.
            isGenerateRewardObj = true;
        }
        var model = playerReferralData!;
        // The number of cells is fixed by the first build while the records are read anew each
        // time, so the smaller count bounds the loop.
        for (int k = 0; k < Math.Min(n, _listReferralReward.Count); k++)
        {
            var r = referralRecords[k];
            // Quotes around the reward text are removed here, so that ViewRewardInfo can split it
            // into plain entries.
            _listReferralReward[k].setItemData(r.id, r.Invited.ToString(System.Globalization.CultureInfo.InvariantCulture), r.RewardStr.Trim('"'),
                model.Invited >= r.Invited, model.ClaimedId.Contains(r.id), ViewRewardInfo, claimReward);
        }
    }

    /// <summary>The bar's fill for a count of players invited along milestones needing the given counts, in table order.</summary>
    public static float BarValue(IReadOnlyList<int> needed, int invited)
    {
        int n = needed.Count;
        if (n == 0) return 0f;
        // A count equal to the last need is left to the code below, which also gives 100.
        if (invited > needed[n - 1]) return 100f;
        // One milestone: the bar is full once it is reached.
        if (n == 1) return invited >= needed[0] ? 100f : 100f * invited / Math.Max(1, needed[0]);
        // Milestones are evenly spaced whatever they need, as the cells are: the first at 0, the
        // last at 100. For needs of 2, 5 and 10 each gap is 50, so 5 invited gives 50, and 6 gives
        // 50 * (6 - 5) / (10 - 5) + 50 = 60. The needs must rise for this to work.
        float c = 100f / (n - 1);
        int prev = 0;
        for (int k = 0; k < n; k++)
        {
            if (invited == needed[k]) return c * k;
            if (prev < invited && invited < needed[k])
                return c * (invited - prev) / (needed[k] - prev) + (k > 0 ? c * (k - 1) : 0f);
            prev = needed[k];
        }
        // Reached with 0 invited when every milestone needs more, since prev starts at 0 and must
        // be below the count to match a gap.
        return 0f;
    }

    /// <summary>Whether a reached milestone is still unclaimed (the red dot).</summary>
    public static bool HasUnclaimed(IEnumerable<ConfigReferralRecord> records, ReferralModel model) =>
        records.TakeWhile(r => r.Invited <= model.Invited).Any(r => !model.ClaimedId.Contains(r.id));

    /// <summary>
    /// Hides all four right-hand parts, then shows the one that fits: reward already claimed,
    /// invited but not claimed, code entry still open, or too high a level to enter a code.
    /// </summary>
    private void ClaimState()
    {
        var model = playerReferralData!;
        HubUI.Show(_firstClaimObject, false);
        HubUI.Show(_inputReferralCodeObject, false);
        HubUI.Show(_completeFirstClaimObj, false);
        HubUI.Show(_txtOverLevel?.GameObject, false);
        if (model.IsInvited && model.FirstClaim)
            HubUI.Show(_completeFirstClaimObj, true);
        else if (model.IsInvited)
        {
            HubUI.Set(_txtFirstClaim, SocialText.Get("UI_INVITED_BY", "Invited by") + ": " + SocialText.Shown(model.InviterName));
            HubUI.Show(_firstClaimObject, true);
            // CloseAt works both ways. If it is 10, a player at level 9 can still enter a code but
            // not claim the reward, and at level 10 the reverse holds.
            HubUI.Show(_firstClaimBtnActive, _playerLevel >= model.CloseAt);
            HubUI.Show(_firstClaimBtnDeactive, _playerLevel < model.CloseAt);
        }
        else if (_playerLevel < model.CloseAt)
            HubUI.Show(_inputReferralCodeObject, true);
        else
        {
            HubUI.Set(_txtOverLevel, OverLevelText(model.CloseAt));
            HubUI.Show(_txtOverLevel?.GameObject, true);
        }
    }

    /// <summary>
    /// Shared by ClaimState and CodeError, so the panel and the alert give the same wording.
    /// </summary>
    private static string OverLevelText(int closeAt) =>
        SocialText.Get("UI_REFERRAL_DISABLE_CODE_INPUT", "Invite codes can only be entered below level {0}", closeAt.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Why a typed code cannot be sent, or null when it may go to the server.</summary>
    public static string? CodeError(string? typed, string ownId, int level, int closeAt)
    {
        var raw = typed ?? "";
        var code = raw.Trim();
        // The order of the checks decides the message: a blank entry is asked for before anything
        // is called invalid, and the level is judged last.
        if (code.Length == 0) return SocialText.Get("UI_PLEASE_INPUT_CODE", "Please enter the code");
        if (raw.Length <= 9 || string.Equals(code, ownId, StringComparison.OrdinalIgnoreCase)) return SocialText.Get("UI_INVALID_CODE", "Invalid code");
        // Same limit that ClaimState uses to hide the entry field.
        if (level >= closeAt) return OverLevelText(closeAt);
        return null;
    }

    public void OnClickSubmitCode()
    {
        var model = playerReferralData ?? new ReferralModel();
        // Errors that can be seen locally are reported here without a server call.
        if (CodeError(_txtInputCode?.Text, playfabID, _playerLevel, model.CloseAt) is { } error)
        {
            HubNav.Alert(error, AlertType.Error);
            return;
        }
        request.Status = "CheckCode";
        // The field cannot be null here: a missing field gives null text, which CodeError has
        // already refused as blank.
        request.InviteCode = _txtInputCode!.Text.Trim();
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FriendReferralHandler, request, (ok, answer) =>
        {
            // A call that failed outright ends here without an alert from this handler; only an
            // answer that refuses the code raises one.
            if (!ok) return;
            if (answer is ResponseReferral { status: true } r)
            {
                model.IsInvited = true;
                // Fills in the name so that ClaimState can show who invited the player straight
                // away; a name already held is kept.
                if (string.IsNullOrEmpty(model.InviterName)) model.InviterName = r.InviteName;
                ClaimState();
            }
            else
                HubNav.Alert(SocialText.Get("UI_CODE_REFUSED", "Invalid Code"), AlertType.Error);
        }, true);
    }

    public void OnClickFirstClaim()
    {
        var model = playerReferralData ?? new ReferralModel();
        // Checked again because the locked button leads here too.
        if (_playerLevel < model.CloseAt)
        {
            HubNav.Alert(SocialText.Get("UI_UNABLE_CLAIM", "You cannot claim this reward yet"), AlertType.Error);
            return;
        }
        request.Status = "FirstClaim";
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FriendReferralHandler, request, (ok, answer) =>
        {
            if (!ok) return;
            if (answer is ResponseReferral { status: true })
            {
                // Recorded in the held model so that ClaimState switches to the claimed text
                // without a reload.
                model.FirstClaim = true;
                ClaimState();
                AnalyticsManager.EventFriendRewardClaim(1);
            }
            else
                HubNav.Alert(SocialText.Get("UI_CANT_CLAIM", "can't claim"), AlertType.Error);
        }, true);
    }

    public void claimReward(ReferralRewardItem item)
    {
        request.Status = "Claim";
        request.idClaim = item.rewardID;
        ClamID = item.rewardID;
        // Done before sending, so the cell stops offering the claim while the answer is pending.
        item.claimReward();
        // Local copy for the callback: ClamID changes if another milestone is claimed before this
        // answer arrives.
        int id = ClamID;
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FriendReferralHandler, request, (ok, answer) =>
        {
            if (ok && answer is ResponseReferral { status: true })
            {
                // Reads the current model, since a Refresh may have replaced it while waiting, and
                // adds the id only if it is not there yet.
                if (playerReferralData is { } model && !model.ClaimedId.Contains(id)) model.ClaimedId.Add(id);
                AnalyticsManager.EventFriendReferralClaim(id);
                HubUI.Show(_notiObj, playerReferralData is { } m && HasUnclaimed(referralRecords, m));
                return;
            }
            // Only a refusal is announced; a failed call restores the cell without an alert here.
            if (ok) HubNav.Alert(SocialText.Get("UI_CLAIM_FAILED", "Claim Failed"), AlertType.Error);
            // Nothing was granted: the milestone goes back to its unclaimed look.
            Refresh();
        }, true);
    }

    /// <summary>Lists what a milestone grants, beside it.</summary>
    public void ViewRewardInfo(ReferralRewardItem item)
    {
        if (_rewardInfoParent is null) return;
        // Entries are separated by semicolons; empty ones and those that do not parse as valid
        // rewards are dropped, and the rest get a line each.
        var lines = item.rewardStr.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(e => Rewardata.Parse(e)).Where(r => r.IsValid).Select(r => r.rewardName + " x" + r.amount);
        HubUI.Set(_rewardInfoText, string.Join("\n", lines));
        var at = _rewardInfoParent.AnchoredPosition;
        // Only X follows the tapped cell; Y keeps the height given when the panel was built.
        _rewardInfoParent.AnchoredPosition = new Vector2(item.itemPos.X, at.Y);
        _rewardInfoParent.GameObject.SetActive(true);
    }

    public void OnclickCopyID()
    {
        // Copies the code as displayed, or the raw id when there is no label text.
        Veltrace.Engine.Input.InputSystem.Clipboard = _txtReferralCode?.Value ?? playfabID;
        HubNav.Alert(SocialText.Get("UI_REFERRAL_ID_COPY", "Invite code copied"));
    }

    /// <summary>Copies the invite link once one was made, else the code it carries.</summary>
    public void OnclickCopyLink()
    {
        var link = AppsFlyerManager.Instance?.ReferralLink;
        Veltrace.Engine.Input.InputSystem.Clipboard = string.IsNullOrEmpty(link) ? playfabID : link;
        HubNav.Alert(SocialText.Get("UI_REFERRAL_LINK_COPY", "Invite link copied"));
    }

    /// <summary>
    /// Does nothing without a manager instance. The link is not copied here: OnclickCopyLink reads
    /// it from the manager's ReferralLink.
    /// </summary>
    public void OnClickGenerateLink() => AppsFlyerManager.Instance?.generateReferralLink();
}
