using System.Collections;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Animation;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Vexbox;

/// <summary>
/// The opening of a box: its chest opens, the contents are revealed one card at a time with a sound and an
/// animation by rarity, then all of them together before the player may close the screen.
/// </summary>
public sealed class NFTVexboxOpeningView : UIView
{
    public const int ColumnsInGrid = 6;
    public static readonly Vector2 GridGap = new(30, 30);

    public VexboxAnimationController? vexboxAnimationController;
    public GameObject? vexboxCamera;
    public Text? remainingCard;
    public NFTCarPartVexboxVO? carPartItem;
    public RectTransform? groupContentCard;
    public GameObject? buttonShowReward;
    public Button? buttonClose;
    public GameObject? buttonAds;

    public string[]? vexboxResultData;
    public int elementAt;
    public Action? claimCallback;

    private Animator? _cardAnimator;
    private bool _hasChest;
    private Coroutine? _wait;
    private Coroutine? _summary;
    private Coroutine? _prepare;
    private readonly List<NFTCarPartVexboxVO> _prepared = [];

    /// <summary>The shown box type; tests read it.</summary>
    public VexboxType Type { get; private set; }

    /// <summary>True once the summary grid has laid out every card.</summary>
    public bool SummaryDone { get; private set; }

    private GameObject? RemainingHolder => remainingCard?.Transform.Parent?.GameObject;

    protected override void OnInit()
    {
        base.OnInit();
        HubUI.Show(vexboxCamera, false);
        HubUI.Show(carPartItem?.GameObject, false);
        _cardAnimator = carPartItem?.animator;
        HubUI.Show(buttonClose?.GameObject, false);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        var param = Parameter switch
        {
            OpeningViewParam p => p,
            // The partner event's redeem passes the entries alone.
            string items => new OpeningViewParam(items, VexboxType.Rimstorm, null),
            _ => new OpeningViewParam("", VexboxType.Free, null),
        };
        Begin(param);
    }

    /// <summary>Starts an opening; the showing calls it, a benchmark can call it again on the same screen.</summary>
    public void Begin(OpeningViewParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        Clear();
        Type = param.vexboxType;
        vexboxResultData = param.ItemsData.Split(';');
        claimCallback = param.OnClaimRewardCallback;
        HubUI.Show(vexboxCamera, true);
        elementAt = 0;
        SummaryDone = false;
        HubUI.Set(remainingCard, vexboxResultData.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        HubUI.Show(buttonShowReward, false);
        HubUI.Show(RemainingHolder, false);
        HubUI.Show(buttonClose?.GameObject, false);
        _wait = StartCoroutine(ShowNextLater());
        _prepare = StartCoroutine(PrepareCards(vexboxResultData.Length));
        _hasChest = vexboxAnimationController?.OpenedAnim(param.vexboxType) == true;
        // A box without a chest model has no clip whose end would bring the first card: bring it now.
        if (!_hasChest)
            ShowNextCard();
    }

    private IEnumerator ShowNextLater()
    {
        yield return new WaitForSeconds(2f);
        // Unless the cards already ran out and the summary took over.
        bool revealing = _summary is null && !SummaryDone;
        HubUI.Show(buttonShowReward, revealing);
        HubUI.Show(RemainingHolder, revealing);
        if (buttonShowReward?.GetComponent<Button>() is { } next)
            next.Interactable = RemainingHolder?.ActiveSelf == true;
        HubUI.Show(buttonClose?.GameObject, SummaryDone);
        HubUI.Show(buttonAds, false);
        _wait = null;
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        HubUI.Show(vexboxCamera, false);
        Clear();
        HubUI.Show(buttonAds, false);
    }

    private void Clear()
    {
        if (_wait is not null)
            StopCoroutine(_wait);
        if (_summary is not null)
            StopCoroutine(_summary);
        if (_prepare is not null)
            StopCoroutine(_prepare);
        _wait = _summary = _prepare = null;
        _prepared.Clear();
        if (vexboxResultData is not null)
        {
            vexboxResultData = null;
            if (groupContentCard is not null)
                for (int i = groupContentCard.Transform.ChildCount - 1; i >= 0; i--)
                    GameObject.Destroy(groupContentCard.Transform.GetChild(i).GameObject);
        }
        HubUI.Show(groupContentCard?.GameObject, false);
        HubUI.Show(buttonClose?.GameObject, false);
        HubUI.Show(carPartItem?.GameObject, false);
    }

    public override bool OnBackClick()
    {
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(AudioName.BackOrCancel);
        return base.OnBackClick();
    }

    public void OnBackButtonClicked()
    {
        var callback = claimCallback;
        HubNav.Back();
        callback?.Invoke();
    }

    public void ShowNextCard()
    {
        if (carPartItem is null || vexboxResultData is null)
            return;
        HubUI.Show(carPartItem.GameObject, false);
        carPartItem.Transform.LocalScale = Vector3.Zero;
        if (elementAt < vexboxResultData.Length)
        {
            var item = VeltraceUtils.GetItemUIData(vexboxResultData[elementAt]);
            carPartItem.ResetLegendCardState();
            PlayCardEffect(carPartItem.GameObject, item.itemRarity, _cardAnimator);
            carPartItem.SetItemData(item);
            HubUI.Set(remainingCard, (vexboxResultData.Length - elementAt - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            elementAt++;
            return;
        }
        HubUI.Show(buttonShowReward, false);
        if (buttonShowReward?.GetComponent<Button>() is { } next)
            next.Interactable = false;
        _summary = StartCoroutine(Summary());
    }

    public void BtnNext()
    {
        if (carPartItem is null || !carPartItem.isCardAnimComplete)
            return;
        // Taken once: a second press while the loop clip runs would restart it and hold the next card back.
        carPartItem.ResetLegendCardState();
        // Without a chest no loop clip ends to bring the next card.
        if (!_hasChest || vexboxAnimationController?.OpenNext() != true)
            ShowNextCard();
    }

    public static void PlayCardEffect(GameObject card, Rarity rarity, Animator? animator)
    {
        ArgumentNullException.ThrowIfNull(card);
        animator?.Play(NFTCarPartVexboxVO.GroupState);
        card.SetActive(true);
        (AudioName? sound, string? flag) = (int)rarity switch
        {
            -1 or 0 => ((AudioName?)AudioName.ShowCardNormal, "CardNormal"),
            1 => (AudioName.ShowCardRare, "CardNormal"),
            2 => (AudioName.ShowCardEpic, "CardNormal"),
            3 => (AudioName.ShowCardLegendary, "CardEpic"),
            _ => (null, null),
        };
        if (sound is { } s && AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(s);
        // The reveal card is reused: the last card's flag must not light this one.
        animator?.SetBool("CardNormal", false);
        animator?.SetBool("CardEpic", false);
        if (flag is not null)
            animator?.SetBool(flag, true);
    }

    public void PlayCardEffect(GameObject card, Rarity rarity) => PlayCardEffect(card, rarity, _cardAnimator);

    public void OpenVexbox(VexboxType type) => vexboxAnimationController?.OpenedAnim(type);

    public void HideVexbox(bool on) => _ = on;

    /// <summary>
    /// Builds the summary's cards one a frame while the cards are revealed, so the frame that lays the grid out
    /// only fills them.
    /// </summary>
    private IEnumerator PrepareCards(int count)
    {
        while (groupContentCard is not null && _prepared.Count < count)
        {
            yield return null;
            var card = NFTCarPartVexboxVO.Build(groupContentCard.Transform, "card" + _prepared.Count);
            card.GameObject.SetActive(false);
            _prepared.Add(card);
        }
        _prepare = null;
    }

    /// <summary>The grid's scale: up to 12 cards at 0.75, more at 0.6.</summary>
    public static float GridScale(int entries) => entries <= 12 ? 0.75f : 0.6f;

    private IEnumerator Summary()
    {
        // Cards not built ahead yet are built here.
        if (_prepare is not null)
            StopCoroutine(_prepare);
        _prepare = null;
        yield return new WaitForSeconds(0f);
        vexboxAnimationController?.EndAnim();
        if (groupContentCard is null || vexboxResultData is null)
            yield break;
        HubUI.Show(groupContentCard.GameObject, true);
        float scale = GridScale(vexboxResultData.Length);
        groupContentCard.LocalScale = new Vector3(scale, scale, 1f);
        var cards = new List<NFTCarPartVexboxVO>(vexboxResultData.Length);
        int rows = (vexboxResultData.Length + ColumnsInGrid - 1) / ColumnsInGrid;
        for (int i = 0; i < vexboxResultData.Length; i++)
        {
            var item = VeltraceUtils.GetItemUIData(vexboxResultData[i]);
            var copy = i < _prepared.Count ? _prepared[i] : NFTCarPartVexboxVO.Build(groupContentCard.Transform, "card" + i);
            ((RectTransform)copy.Transform).AnchoredPosition = GridPosition(i, vexboxResultData.Length, rows);
            copy.Transform.LocalScale = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Init();
            copy.SetItemData(item);
            PlayCardEffect(copy.GameObject, item.itemRarity, copy.animator);
            // Revealed one by one below.
            copy.GameObject.SetActive(false);
            cards.Add(copy);
        }
        HubUI.Show(RemainingHolder, false);
        HubUI.Show(carPartItem?.GameObject, false);
        for (int i = 0; i < cards.Count; i++)
        {
            yield return new WaitForSeconds(0.2f);
            vexboxAnimationController?.StopAnimation();
            cards[i].GameObject.SetActive(true);
            cards[i].animator?.Play(NFTCarPartVexboxVO.GroupState);
            cards[i].animator?.SetBool(NFTCarPartVexboxVO.GroupState, true);
        }
        HubUI.Show(buttonClose?.GameObject, true);
        SummaryDone = true;
        _summary = null;
    }

    /// <summary>Centred rows of up to six cards.</summary>
    public static Vector2 GridPosition(int index, int count, int rows)
    {
        int row = index / ColumnsInGrid;
        int inRow = Math.Min(ColumnsInGrid, count - row * ColumnsInGrid);
        int col = index % ColumnsInGrid;
        var step = NFTCarPartVexboxVO.Size + GridGap;
        float x = (col - (inRow - 1) / 2f) * step.X;
        float y = ((rows - 1) / 2f - row) * step.Y;
        return new Vector2(x, y);
    }
}
