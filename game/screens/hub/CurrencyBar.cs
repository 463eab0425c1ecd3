/*
 * Keeps two counters in step with the player's coin and gem balances while the bar is enabled.
 * OnEnable subscribes to the balance events and writes the current values; OnDisable unsubscribes.
 * Events go through Changed, which either writes the number at once or launches icons and a
 * counting tween that calls SetCoin or SetGem repeatedly. Those setters record the shown value,
 * which decides whether the next balance counts as growth. Build creates the bar and fills its
 * references.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The coin and gem counters of the hub's top bar. A balance that grows with its picture shown sends a few coin
/// icons flying from the middle of the screen into the counter while the number counts up.
/// </summary>
public sealed class CurrencyBar : FrameworkBehaviour
{
    public const float FlySeconds = 0.6f;
    public const int FlyIcons = 6;

    public Text? txtCoin;
    public Text? txtGem;
    public RectTransform? coinTarget;
    public RectTransform? gemTarget;
    /// <summary>
    /// -1 stands for nothing written yet, so a first balance of 0 still differs and reaches the
    /// text.
    /// </summary>
    private int _shownCoin = -1;
    private int _shownGem = -1;
    /// <summary>
    /// The manager the handlers were added to, kept so that OnDisable removes them from the same
    /// object; null while unsubscribed.
    /// </summary>
    private PlayerPropertyManager? _subscribed;

    /// <summary>Number of icons in flight, for tests and the frame budget.</summary>
    public int Flying { get; private set; }

    protected override void OnEnable()
    {
        var property = PlayerDataManager.Instance.Property;
        if (_subscribed is null)
        {
            property.OnCoinChanged += OnCoinChanged;
            property.OnGemChanged += OnGemChanged;
            _subscribed = property;
        }
        // Changes made while the bar was disabled raised no handler here, so both balances are
        // read afresh, without animation.
        SetCoin(property.Coin);
        SetGem(property.Gem);
    }

    protected override void OnDisable()
    {
        if (_subscribed is null)
            return;
        _subscribed.OnCoinChanged -= OnCoinChanged;
        _subscribed.OnGemChanged -= OnGemChanged;
        _subscribed = null;
    }

    private void OnCoinChanged(int balance, bool showImage, CurrencyFrom from) => Changed(balance, showImage, coinTarget, _shownCoin, SetCoin, "IC_Coin", HubUI.Gold);

    private void OnGemChanged(int balance, bool showImage, CurrencyFrom from) => Changed(balance, showImage, gemTarget, _shownGem, SetGem, "IC_Gem", HubUI.Sky);

    private void Changed(int balance, bool showImage, RectTransform? target, int shown, Action<int> set, string icon, Color tint)
    {
        // A drop, an equal balance, a missing target or an inactive bar writes the number
        // directly: going from 500 to 300 jumps.
        if (!showImage || balance <= shown || target is null || !GameObject.ActiveInHierarchy)
        {
            set(balance);
            return;
        }
        FlyIn(target, icon, tint);
        // A counter not yet written holds -1, which must not appear as the first number of the
        // count.
        var from = Math.Max(0, shown);
        // Counts for 0.9 s. The sixth icon starts at 5 x 0.05 = 0.25 s and lands at 0.85 s, so the
        // number settles just after it.
        Tweens.To(v => set((int)MathF.Round(v)), from, balance, FlySeconds + 0.3f).SetTarget(this);
    }

    private void FlyIn(RectTransform target, string icon, Color tint)
    {
        var layer = (RectTransform)Transform;
        // Icons start around the middle of the reference screen, seen from the bar's centre.
        var pill = (RectTransform)target.Parent!;
        // The icon's position is measured from the pill's left edge, so half the pill's width
        // comes off to reach the bar's coordinates. For coins x is -170 + 34 - 160 = -296, for
        // gems 170 + 34 - 160 = 44.
        var end = pill.AnchoredPosition + target.AnchoredPosition - new Vector2(pill.SizeDelta.X / 2f, 0f);
        for (var i = 0; i < FlyIcons; i++)
        {
            var coin = HubUI.Icon("FlyIcon", layer, AtlasName.Common, icon, HubUI.Center, new Vector2(56, 56), Vector2.Zero, tint);
            var rt = coin.RectTransform;
            // Sets the icons in a row 36 apart: x runs from -508 for the first to -328 for the
            // sixth.
            var start = new Vector2(-400f + (i - FlyIcons / 2f) * 36f, -480f);
            rt.AnchoredPosition = start;
            Flying++;
            // Squaring t makes an icon start slowly and speed up: at half its time it has covered
            // a quarter of the path.
            Tweens.To(t => rt.AnchoredPosition = Vector2.Lerp(start, end, t * t), 0f, 1f, FlySeconds)
                .SetDelay(i * 0.05f)
                .OnComplete(() =>
                {
                    Flying--;
                    Destroy(coin.GameObject);
                    Tweens.PunchScale(pill, new Vector3(0.15f, 0.15f, 0f), 0.2f);
                });
        }
    }

    private void SetCoin(int value)
    {
        // The counting tween can pass the same rounded value on several frames; repeats are
        // dropped before any formatting.
        if (value == _shownCoin)
            return;
        _shownCoin = value;
        HubUI.Set(txtCoin, value.ToString("N0", CultureInfo.InvariantCulture));
    }

    private void SetGem(int value)
    {
        if (value == _shownGem)
            return;
        _shownGem = value;
        HubUI.Set(txtGem, value.ToString("N0", CultureInfo.InvariantCulture));
    }

    /// <summary>Builds the bar at the top right of a screen: coins, gems, each with a plus that opens the shop.</summary>
    public static CurrencyBar Build(Transform parent)
    {
        var root = HubUI.Box("CurrencyBar", parent, new Color(0, 0, 0, 0), HubUI.TopRight, new Vector2(700, 80), new Vector2(-560, -60), "UI_White");
        root.RaycastTarget = false;
        var bar = root.GameObject.AddComponent<CurrencyBar>();
        (bar.txtCoin, bar.coinTarget) = Counter(root.Transform, "Coin", "IC_Coin", HubUI.Gold, new Vector2(-170, 0), "CoinShop");
        (bar.txtGem, bar.gemTarget) = Counter(root.Transform, "Gem", "IC_Gem", HubUI.Sky, new Vector2(170, 0), "GemShop");
        return bar;
    }

    /// <summary>
    /// Returns the icon's rect along with the text, because the icon is where the flying ones land.
    /// </summary>
    private static (Text, RectTransform) Counter(Transform parent, string name, string icon, Color tint, Vector2 position, string shopTab)
    {
        var pill = HubUI.Box("obj" + name, parent, HubUI.Card, HubUI.Center, new Vector2(320, 66), position, "UI_Pill");
        var image = HubUI.Icon("img" + name, pill.Transform, AtlasName.Common, icon, HubUI.Left, new Vector2(58, 58), new Vector2(34, 0), tint);
        var text = HubUI.Caption("txt" + name, pill.Transform, "0", 32, HubUI.Text, HubUI.Center, new Vector2(190, 60), new Vector2(6, 0), TextAnchor.MiddleRight, bold: true);
        HubUI.Btn("btnAdd" + name, pill.Transform, "+", HubUI.Green, () => HubNav.ShowView(UIViewName.ShopView, shopTab), HubUI.Right, new Vector2(54, 54), new Vector2(-32, 0), 36);
        return (text, image.RectTransform);
    }
}
