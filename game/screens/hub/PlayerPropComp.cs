/*
 * Shows currency totals, follows their change events while enabled, and opens the matching shop or
 * event view from the add buttons. Each event carries a new total, which Changed compares with the
 * number on the label: a gain with pictures goes through PlayReceive, and the rest goes straight
 * to Count. The label text is itself the state that animations start from, so Write and Shown must
 * agree on the format. Build makes the widgets first and calls Init last, because the click
 * listeners are attached once only.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The currency bar: coins, gems, and the Rimstorm coin and event tickets where a screen shows them. A change counts
/// the number from what the label shows; a gain with pictures flies seven icons into the counter first.
/// </summary>
public sealed class PlayerPropComp : FrameworkBehaviour
{
    public const int FlyIcons = 7;
    public const float CountSeconds = 0.5f;
    /// <summary>
    /// Must not be below MaxFlySeconds: the end of this tween also returns the icon, so a shorter
    /// time could remove one still in flight.
    /// </summary>
    public const float ScaleSeconds = 1.5f;
    public const float MinFlySeconds = 0.8f;
    public const float MaxFlySeconds = 1.5f;

    public Text? lbRC;
    public Text? lbCoin;
    public Text? lbGem;
    public Text? lbTicket;
    public GameObject? rcParent;
    public GameObject? coinParent;
    public GameObject? gemParent;
    public GameObject? ticketParent;
    public RectTransform? rcCoin;
    public RectTransform? iconCoin;
    public RectTransform? iconGem;
    public RectTransform? iconTicket;
    public Button? buyRCBtn;
    public Button? buyGemBtn;
    public Button? buyCoinBtn;
    public Button? getTicketBtn;

    /// <summary>Draws of the fly-in (start points and durations); tests seed it.</summary>
    public static Random Random { get; set; } = new();

    /// <summary>
    /// True while the four change handlers are attached, so that enabling, disabling and destroying
    /// in any sequence adds or removes them once.
    /// </summary>
    private bool _subscribed;
    /// <summary>
    /// Set by the first Init; guards the click listeners, which would otherwise open a view several
    /// times per press.
    /// </summary>
    private bool _initialised;

    /// <summary>Icons in flight, for tests and the frame budget.</summary>
    public int Flying { get; private set; }

    /// <summary>Where the last fly-in started its icons, in the fly layer's space.</summary>
    public List<Vector2> LastStarts { get; } = [];

    /// <summary>Seconds each icon of the last fly-in took.</summary>
    public List<float> LastDurations { get; } = [];

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    /// <summary>
    /// May be called again, as PlayerInfoUI does on a bar it holds: the numbers are refreshed each
    /// time, but the buttons are wired on the first call only. The button fields must be set by
    /// then, since a null one is skipped and not wired later.
    /// </summary>
    public void Init()
    {
        UpdateCurrentData();
        if (_initialised)
            return;
        _initialised = true;
        buyRCBtn?.OnClick.AddListener(() => RimstormNavigation(3));
        buyGemBtn?.OnClick.AddListener(() => ShopNavigation("GemShop"));
        buyCoinBtn?.OnClick.AddListener(() => ShopNavigation("CoinShop"));
        getTicketBtn?.OnClick.AddListener(TicketNavigation);
    }

    /// <summary>
    /// Writes the totals directly, with no counting. Labels a bar does not have are null and are
    /// passed on as such.
    /// </summary>
    public void UpdateCurrentData()
    {
        // The bar may be built before the atlases load: its icons are looked up again with the numbers.
        HubUI.SetIcon(rcCoin?.GetComponent<Image>(), AtlasName.Common, "IC_RimstormCoin");
        HubUI.SetIcon(iconCoin?.GetComponent<Image>(), AtlasName.Common, "IC_Coin");
        HubUI.SetIcon(iconGem?.GetComponent<Image>(), AtlasName.Common, "IC_Gem");
        HubUI.SetIcon(iconTicket?.GetComponent<Image>(), AtlasName.Common, "IC_Ticket");
        var property = Data.Property;
        Write(lbRC, property.RimstormCoin);
        Write(lbCoin, property.Coin);
        Write(lbGem, property.Gem);
        Write(lbTicket, RaceEventDataManager.Instance.Rerevev.Ticket);
    }

    /// <summary>
    /// Grouped with invariant commas, so 12500 reads "12,500". Shown parses the same form back;
    /// changing the format on one side would make counts start from 0.
    /// </summary>
    private static void Write(Text? label, int value) => HubUI.Set(label, value.ToString("N0", CultureInfo.InvariantCulture));

    /// <summary>The number a label shows; 0 when it is not a number.</summary>
    public static int Shown(Text? label) =>
        label is not null && int.TryParse(label.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// True only in the main scene, with a live garage manager and the given view not already on
    /// screen. A press on the add button inside the shop itself therefore does nothing, while a
    /// view that is not found counts as not showing and may be opened.
    /// </summary>
    private static bool InMain(UIViewName view) =>
        QKSceneManager.IsInstanceValid() && QKSceneManager.Instance!.CurrentScene == SceneName.Main && GarageSceneManager.IsInstanceValid()
        && !IsShowing(GarageSceneManager.Instance!.GetViewByName<UIView>(view));

    private static bool IsShowing(UIView? view) => view is not null && view.GameObject.ActiveInHierarchy && view.VisibilityState != VisibilityState.Hidden;

    public void ShopNavigation(string param)
    {
        if (InMain(UIViewName.ShopView))
            HubNav.ShowView(UIViewName.ShopView, param);
    }

    public void RimstormNavigation(int param)
    {
        if (InMain(UIViewName.RimstormView))
            HubNav.ShowView(UIViewName.RimstormView, param);
    }

    public void TicketNavigation()
    {
        if (InMain(UIViewName.SpatialEventView))
            HubNav.ShowView(UIViewName.SpatialEventView);
    }

    public void OnClickSetting() => HubNav.ShowPopup(UIPopupName.GarageSetting, false);

    /// <summary>
    /// No events reach a disabled bar, so the totals are written afresh as soon as the handlers are
    /// back.
    /// </summary>
    protected override void OnEnable()
    {
        Subscribe(true);
        UpdateCurrentData();
    }

    protected override void OnDisable() => Subscribe(false);

    /// <summary>
    /// Disabling may already have detached the handlers; the flag makes this second call harmless.
    /// </summary>
    protected override void OnDestroyed()
    {
        Subscribe(false);
        base.OnDestroyed();
    }

    /// <summary>
    /// Does nothing when the requested state already holds. The two branches must list the same
    /// events, or a handler would outlive the bar.
    /// </summary>
    private void Subscribe(bool on)
    {
        if (on == _subscribed)
            return;
        _subscribed = on;
        var property = Data.Property;
        var spatial = RaceEventDataManager.Instance.Rerevev;
        if (on)
        {
            property.OnRimstormCoinChanged += RimstormCoinChanged;
            property.OnCoinChanged += CoinChanged;
            property.OnGemChanged += GemChanged;
            spatial.OnTicketChange += TicketChanged;
        }
        else
        {
            property.OnRimstormCoinChanged -= RimstormCoinChanged;
            property.OnCoinChanged -= CoinChanged;
            property.OnGemChanged -= GemChanged;
            spatial.OnTicketChange -= TicketChanged;
        }
    }

    /// <summary>
    /// In these four handlers amount is the new total, not the difference; each one only picks the
    /// label, icon and item name for its currency.
    /// </summary>
    public void RimstormCoinChanged(int amount, bool showImage, CurrencyFrom from) => Changed(lbRC, "rimstormCoinCollect", rcCoin, amount, showImage, from);
    public void CoinChanged(int amount, bool showImage, CurrencyFrom from) => Changed(lbCoin, "coinCollect", iconCoin, amount, showImage, from);
    public void GemChanged(int amount, bool showImage, CurrencyFrom from) => Changed(lbGem, "gemCollect", iconGem, amount, showImage, from);
    public void TicketChanged(int amount, bool showImage, CurrencyFrom from) => Changed(lbTicket, "ticketCollect", iconTicket, amount, showImage, from);

    public void LevelChanged(int oldLevel)
    {
    }

    /// <summary>
    /// With 1,200 on the label, a new total of 1,500 with showImage set sends icons, while 900, or
    /// 1,500 without pictures, just counts to the number. An equal total also takes the plain
    /// count.
    /// </summary>
    private void Changed(Text? label, string item, RectTransform? target, int amount, bool showImage, CurrencyFrom from)
    {
        // A hidden bar shows nothing; the next top-bar show writes the right number.
        if (!GameObject.ActiveInHierarchy || label is null)
            return;
        // Read from the label and not from the data, which already holds the new total. A change
        // during a running count thus goes on from the number in sight.
        var shown = Shown(label);
        if (amount > shown && showImage && target is not null)
        {
            PlayReceive(item, label, target, shown, amount, from);
            return;
        }
        Count(label, shown, amount);
    }

    /// <summary>
    /// The tween runs on floats, so each step is rounded to a whole number before it is written.
    /// </summary>
    private void Count(Text label, int from, int to) =>
        Tweens.To(v => Write(label, (int)MathF.Round(v)), from, to, CountSeconds).SetTarget(label);

    /// <summary>Seven icons fly from the middle (a shop gain: from just below it) into the counter, each at its own pace.</summary>
    public void PlayReceive(string itemName, Text lbTween, RectTransform desPos, int valueFrom, int valueTo, CurrencyFrom currencyFrom)
    {
        // With no popup container to hang icons on, the gain still reaches the label through a
        // plain count.
        var layer = FlyLayer();
        if (layer is null)
        {
            Count(lbTween, valueFrom, valueTo);
            return;
        }
        LastStarts.Clear();
        LastDurations.Clear();
        // An item name not listed here, including "coinCollect", gets the coin picture.
        var (sprite, tint) = itemName switch
        {
            "gemCollect" => ("IC_Gem", HubUI.Sky),
            "rimstormCoinCollect" => ("IC_RimstormCoin", new Color(0.7f, 0.45f, 1f, 1f)),
            "ticketCollect" => ("IC_Ticket", new Color(0.3f, 0.85f, 0.9f, 1f)),
            _ => ("IC_Coin", HubUI.Gold),
        };
        var counter = valueFrom;
        for (var i = 0; i < FlyIcons; i++)
        {
            var icon = HubUI.Icon(itemName, layer, AtlasName.Common, sprite, HubUI.Center, new Vector2(56, 56), Vector2.Zero, tint);
            var rt = icon.RectTransform;
            // The upper bound of Next is exclusive, so x falls in -100 to 100 and y in -349 to
            // -250. Sources other than None and Shop start at the exact centre.
            var start = currencyFrom is CurrencyFrom.None or CurrencyFrom.Shop
                ? new Vector2(Random.Next(-100, 101), Random.Next(-349, -249))
                : Vector2.Zero;
            rt.AnchoredPosition = start;
            rt.LocalScale = Vector3.One;
            LastStarts.Add(start);
            // Taken after the anchored position is set. The flight runs between Position values
            // because the icon and the counter sit under different parents, where anchored
            // coordinates do not compare.
            var from = rt.Position;
            // Spreads the arrivals between the two limits: a draw of 0.5 gives 0.8 + 0.5 * 0.7 =
            // 1.15 seconds.
            var duration = MinFlySeconds + (float)Random.NextDouble() * (MaxFlySeconds - MinFlySeconds);
            LastDurations.Add(duration);
            // Balanced by the decrement in Return, which runs once per icon.
            Flying++;
            var tween = rt.GameObject.AddComponent<MyTweenPosition>();
            tween.Play(from, desPos.Position, duration, () =>
            {
                // Each arrival counts on from what the label shows, so the last icon leaves the final number.
                counter = Shown(lbTween);
                Count(lbTween, counter, valueTo);
                Return(icon.GameObject);
            });
            // Grows the icon by a fifth during the flight. Its completion is a second way to
            // return the icon, so one whose flight never reports arrival is still removed and
            // Flying goes back down.
            Tweens.To(s => rt.LocalScale = new Vector3(s, s, 1f), 1f, 1.2f, ScaleSeconds).SetTarget(rt).OnComplete(() => Return(icon.GameObject));
        }
    }

    // The pool ignores a second return of the same icon: here the first return destroys it.
    private void Return(GameObject icon)
    {
        if (icon.IsDestroyed || !icon.ActiveSelf)
            return;
        // Deactivated before it is destroyed, so the ActiveSelf check above stops a second call by
        // itself and Flying drops only once.
        icon.SetActive(false);
        Flying--;
        Destroy(icon);
    }

    // Above every screen: the parent of the popup container.
    private static Transform? FlyLayer() =>
        UIManager.IsInstanceValid() && UIManager.Instance!.PopupManager?.PopupsContainer?.Parent is { } parent ? parent : null;

    /// <summary>Builds a bar of coins and gems (and, when asked, the Rimstorm coin and tickets below them) at a screen's top right.</summary>
    public static PlayerPropComp Build(Transform parent, bool eventCounters = false)
    {
        var root = HubUI.Box("PlayerPropComp", parent, new Color(0, 0, 0, 0), HubUI.TopRight, new Vector2(700, 80), new Vector2(-560, -60), "UI_White");
        // The root is an invisible holder for the counters, so it must not take taps meant for
        // what lies behind it.
        root.RaycastTarget = false;
        var bar = root.GameObject.AddComponent<PlayerPropComp>();
        (bar.coinParent, bar.lbCoin, bar.iconCoin, bar.buyCoinBtn) = Counter(root.Transform, "Coin", "IC_Coin", HubUI.Gold, new Vector2(-170, 0));
        (bar.gemParent, bar.lbGem, bar.iconGem, bar.buyGemBtn) = Counter(root.Transform, "Gem", "IC_Gem", HubUI.Sky, new Vector2(170, 0));
        // Without these the Rimstorm coin and ticket fields stay null; their buttons are skipped
        // in Init and their events end at the label check in Changed.
        if (eventCounters)
        {
            (bar.rcParent, bar.lbRC, bar.rcCoin, bar.buyRCBtn) = Counter(root.Transform, "RC", "IC_RimstormCoin", new Color(0.7f, 0.45f, 1f, 1f), new Vector2(-170, -80));
            (bar.ticketParent, bar.lbTicket, bar.iconTicket, bar.getTicketBtn) = Counter(root.Transform, "Ticket", "IC_Ticket", new Color(0.3f, 0.85f, 0.9f, 1f), new Vector2(170, -80));
        }
        // Last, because it wires the buttons assigned above and fills their labels.
        bar.Init();
        return bar;
    }

    /// <summary>
    /// The add button gets an empty action here and its real one in Init. The order of the returned
    /// tuple must match the fields it is unpacked into, and the "0" is a number that Shown can
    /// read.
    /// </summary>
    private static (GameObject, Text, RectTransform, Button) Counter(Transform parent, string name, string icon, Color tint, Vector2 position)
    {
        var pill = HubUI.Box("obj" + name, parent, HubUI.Card, HubUI.Center, new Vector2(320, 66), position, "UI_Pill");
        var image = HubUI.Icon("img" + name, pill.Transform, AtlasName.Common, icon, HubUI.Left, new Vector2(58, 58), new Vector2(34, 0), tint);
        var text = HubUI.Caption("lb" + name, pill.Transform, "0", 32, HubUI.Text, HubUI.Center, new Vector2(190, 60), new Vector2(6, 0), TextAnchor.MiddleRight, bold: true);
        var add = HubUI.Btn("btnAdd" + name, pill.Transform, "+", HubUI.Green, () => { }, HubUI.Right, new Vector2(54, 54), new Vector2(-32, 0), 36);
        return (pill.GameObject, text, image.RectTransform, add);
    }
}
