/*
 * Holds the state of one milestone cell and turns a tap into either a claim or a request for
 * details, through two callbacks given by its owner. The owner calls Place once, then setItemData
 * whenever the data changes, which also starts or stops the wobble that Update plays each frame.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>One milestone of the referral row: the invitations it needs, and a gift that wobbles while it can be claimed.</summary>
public sealed class ReferralRewardItem : FrameworkBehaviour
{
    public Text? _txtInviteNum;
    public GameObject? _defaultObj;
    public GameObject? _claimedObj;
    public int rewardID;
    public string rewardStr = "";
    public bool canClaim;
    public bool claimed;
    /// <summary>
    /// Copy of the anchored position; ReferralView.ViewRewardInfo reads its X to place the info
    /// box.
    /// </summary>
    public Vector2 itemPos;
    public Action<ReferralRewardItem>? callBackViewRewardInfo;
    public Action<ReferralRewardItem>? callBacClaimReward;

    // The running shake: a rotation wobble of 2 s rounds that fades out within each round.
    private bool _shaking;
    /// <summary>
    /// Seconds into the current round, kept from 0 up to but not including 2.
    /// </summary>
    private float _shakeTime;

    public bool Shaking => _shaking;

    public void Place(Vector2 position)
    {
        if (GameObject.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = position;
        itemPos = position;
    }

    public void setItemData(int id, string inviteNum, string reward, bool claimable, bool isClaimed, Action<ReferralRewardItem> info, Action<ReferralRewardItem> claim)
    {
        HubUI.Set(_txtInviteNum, inviteNum);
        rewardID = id;
        rewardStr = reward;
        canClaim = claimable;
        claimed = isClaimed;
        callBackViewRewardInfo = info;
        callBacClaimReward = claim;
        if (GameObject.GetComponent<RectTransform>() is { } rt)
            itemPos = rt.AnchoredPosition;
        HubUI.Show(_claimedObj, claimed);
        HubUI.Show(_defaultObj, !claimed);
        // Must come before the next line, because StopShake clears the flag that line sets.
        StopShake();
        _shaking = !claimed && canClaim;
    }

    public void OnclickViewReward()
    {
        if (!canClaim || claimed)
            callBackViewRewardInfo?.Invoke(this);
        else
            callBacClaimReward?.Invoke(this);
    }

    /// <summary>
    /// Shows the claimed face before the server has answered. Clearing canClaim sends further taps
    /// to the info callback, so they cannot start a second claim; after a failure, setItemData
    /// restores the state.
    /// </summary>
    public void claimReward()
    {
        HubUI.Show(_claimedObj, true);
        HubUI.Show(_defaultObj, false);
        StopShake();
        canClaim = false;
    }

    private void StopShake()
    {
        _shaking = false;
        _shakeTime = 0f;
        // Levels the gift, which would otherwise stay at the angle of its last frame.
        if (_defaultObj is not null)
            _defaultObj.Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!_shaking || _defaultObj is null) return;
        _shakeTime = (_shakeTime + Time.DeltaTime) % 2f;
        var fade = 1f - _shakeTime / 2f;
        // The sine swings five times a second under a 10 degree limit that shrinks to 0. At 0.05 s
        // the angle is 10 * 0.975 * 1 = 9.75 degrees, at 1.05 s it is 4.75. Both factors reach 0
        // at 2 s, so the next round starts without a jump.
        _defaultObj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f * fade * MathF.Sin(_shakeTime * MathF.PI * 10f));
    }
}
