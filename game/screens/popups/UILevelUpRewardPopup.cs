/*
 * Plays a level-up screen in timed steps from a LevelUpUIData payload. OnShowing stores the
 * payload, fills reward cells that are kept between openings, writes both levels into one text and
 * hands over to Animate. Animate puts the parts in their starting state and builds a sequence that
 * ends by showing the tap control. OnButtonOkClicked hides the popup, and OnHiding then completes
 * the sequence and may open the review popup.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// A player level-up: the old level above the new one, the level's rewards and a tap to continue, shown in steps.
/// Closing it after level 10, 15, 20… asks for a store review while the player has not rated yet.
/// </summary>
public sealed class UILevelUpRewardPopup : UIPopup
{
    /// <summary>
    /// Preference that holds the rating state; a missing entry is read as 0, which AsksForReview
    /// takes as not rated yet.
    /// </summary>
    public const string RateUsKey = "RateUs";

    public Text? txt_Level;
    public Transform? levelParent;
    public Transform? rewardParent;
    public GameObject? TapToContinueBtn;
    public BaseItemVO? RewardItem;
    public RectTransform? parentTransform;
    public readonly List<BaseItemVO> listItems = [];
    public LevelUpUIData? _paramData;

    private Sequence? _sequence;

    /// <summary>Levels after which the review is asked for: 10, 15, 20 and on.</summary>
    public static bool AsksForReview(int level, int rateUs) => level > 9 && level % 5 == 0 && rateUs == 0;

    protected override void OnShowing()
    {
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(AudioName.LevelUp);
        base.OnShowing();
        // A parameter of another type leaves the last payload in place, so the error path below
        // runs only when none has been stored yet.
        if (Parameter is LevelUpUIData data)
            _paramData = data;
        var shown = _paramData;
        if (shown is null)
        {
            Log.Error("UILevelUpRewardPopup :: Parameter :: NULL");
            Hide(false);
            return;
        }
        // Cells are reused between openings. Switching them all off first hides leftovers: after
        // four rewards, a list of two turns only the first two back on.
        foreach (var cell in listItems)
            cell.GameObject.SetActive(false);
        // A null or empty reward still splits into one empty piece, so at least one cell is filled
        // and shown.
        var pieces = (shown.Reward ?? "").Split(';');
        for (int i = 0; i < pieces.Length; i++)
        {
            while (listItems.Count <= i)
                listItems.Add(PopupCells.Reward("RewardItem", parentTransform));
            listItems[i].SetItemData(pieces[i]);
            listItems[i].GameObject.SetActive(true);
        }
        if (txt_Level is not null)
            txt_Level.Value = shown.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" + shown.NewLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Animate();
    }

    private void Animate()
    {
        // A sequence left from an earlier showing would go on moving the same transforms that are
        // reset below.
        _sequence?.Kill();
        if (levelParent is not null)
            levelParent.LocalScale = Vector3.Zero;
        if (rewardParent is not null)
            rewardParent.LocalScale = Vector3.Zero;
        if (txt_Level?.Transform is RectTransform level)
            level.AnchoredPosition3D = new Vector3(150, 6, 0);
        if (TapToContinueBtn is not null)
            TapToContinueBtn.SetActive(false);
        // With both parents and the text present, the tap control appears after 0.225 + 0.5 + 1 +
        // 0.5 + 0.225 + 0.5 = 2.95 seconds.
        var sequence = Tweens.Sequence();
        if (levelParent is { } lp)
            sequence.AppendCallback(() => lp.LocalScale = new Vector3(1.5f, 1.5f, 1.5f)).Append(Tweens.To(() => lp.LocalScale, v => lp.LocalScale = v, Vector3.One, 0.225f));
        sequence.AppendInterval(0.5f);
        if (txt_Level?.Transform is RectTransform text)
            sequence.Append(Tweens.To(() => text.AnchoredPosition3D.Y, y => text.AnchoredPosition3D = new Vector3(text.AnchoredPosition3D.X, y, 0), 136f, 1f).SetEase(Ease.OutElastic));
        sequence.AppendInterval(0.5f);
        if (rewardParent is { } rp)
            sequence.AppendCallback(() => rp.LocalScale = new Vector3(1.5f, 1.5f, 1.5f)).Append(Tweens.To(() => rp.LocalScale, v => rp.LocalScale = v, Vector3.One, 0.225f));
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(() => TapToContinueBtn?.SetActive(true));
        sequence.SetUpdate(true);
        _sequence = sequence;
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        _sequence?.Complete();
        _sequence = null;
        // Only the new level is tested, so a jump from 9 to 11 asks for nothing.
        if (_paramData is { } data && AsksForReview(data.NewLevel, Prefs.GetInt(RateUsKey, 0)))
            UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.AskForReview);
    }

    public void OnButtonOkClicked() => Hide(false);
}
