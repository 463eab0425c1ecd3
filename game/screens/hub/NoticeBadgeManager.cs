using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The garage scene's red dots by type: finds the badges beneath it and runs one rule per type when the state that
/// rule reads changes. Screens are built on first use, so badges that appear later are adopted when their screen
/// shows and get their rule's current answer at once.
/// </summary>
public sealed class NoticeBadgeManager : ManualSingletonMono<NoticeBadgeManager>
{
    public static readonly int[] SocialRewardIds = [1, 2, 3, 4, 5, 6, 7];

    public readonly List<NoticeBadgeUI> _allBadge = [];

    // The answer of each rule, kept apart from the badges: the shop summary must not depend on which shop tabs exist yet.
    private readonly Dictionary<NoticeBadgeType, bool> _state = [];
    private readonly HashSet<NoticeBadgeType> _reportedMissing = [];
    private bool _subscribed;

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    /// <summary>What the last evaluation of a type decided (false before any).</summary>
    public bool IsOn(NoticeBadgeType type) => _state.TryGetValue(type, out var on) && on;

    public void InitNoticeBadge()
    {
        _allBadge.Clear();
        _allBadge.AddRange(GetComponentsInChildren<NoticeBadgeUI>(true).Where(b => b.noticeType != NoticeBadgeType.None));
        foreach (var badge in _allBadge)
            badge.Hide();
        Subscribe(true);
        CheckNotiFirstTime();
    }

    public void CheckNotiFirstTime()
    {
        OnSpecialOfferNotiChanged(ShopType.FeaturedPack);
        OnSpecialOfferNotiChanged(ShopType.HotDeal);
        OnSpecialOfferNotiChanged(ShopType.DailyPackage);
        OnSpecialOfferNotiChanged(ShopType.WeeklyPackage);
        OnDailyDealNotiChanged();
        OnVexboxNotiChanged();
        OnSettingNotiChanged();
        OnNFTCarPartDataChanged();
        OnRaceNotiChanged();
        OnRaceGiftboxSmashNotiChanged();
        OnEventRimstormNotiChanged();
    }

    /// <summary>
    /// Takes in the badges of a screen built after the scene started and gives each the current answer of its rule.
    /// </summary>
    public void Adopt(GameObject root)
    {
        foreach (var badge in root.GetComponentsInChildren<NoticeBadgeUI>(true))
        {
            if (badge.noticeType == NoticeBadgeType.None || _allBadge.Contains(badge))
                continue;
            _allBadge.Add(badge);
            _reportedMissing.Remove(badge.noticeType);
            badge.Set(IsOn(badge.noticeType));
            if (badge.noticeType == NoticeBadgeType.ShopVexbox && IsOn(badge.noticeType))
                badge.Show(VexboxCount(), NoticeBadgeColor.Default);
        }
    }

    /// <summary>Re-reads the badges whose state nothing announces: races, events and settings.</summary>
    public void RefreshUnannounced()
    {
        OnSettingNotiChanged();
        OnRaceNotiChanged();
        OnRaceGiftboxSmashNotiChanged();
        OnEventRimstormNotiChanged();
    }

    public NoticeBadgeUI? GetBadgeByType(NoticeBadgeType type)
    {
        foreach (var badge in _allBadge)
        {
            if (badge.noticeType == type && !badge.IsDestroyed)
                return badge;
        }
        // Most shop badges live on screens that may not be built yet: say so once, not on every change.
        if (_reportedMissing.Add(type))
            Log.Warning("Cannot Find Notice " + type);
        return null;
    }

    private void Apply(NoticeBadgeType type, bool on)
    {
        _state[type] = on;
        GetBadgeByType(type)?.Set(on);
    }

    public void OnSpecialOfferNotiChanged(ShopType type)
    {
        var badge = type switch
        {
            ShopType.FeaturedPack => NoticeBadgeType.ShopFeatured,
            ShopType.HotDeal => NoticeBadgeType.ShopHotDeal,
            ShopType.DailyPackage => NoticeBadgeType.ShopOfferDaily,
            ShopType.WeeklyPackage => NoticeBadgeType.ShopOfferWeekly,
            _ => NoticeBadgeType.None,
        };
        if (badge != NoticeBadgeType.None)
            Apply(badge, ShopManager.Instance.SpecialOffer.CountNewPackageByType(type) > 0);
        if (type is ShopType.DailyPackage or ShopType.WeeklyPackage)
            CheckNotiShopOffer();
        OnMainShopNotiChange();
    }

    public void OnDailyDealNotiChanged()
    {
        Apply(NoticeBadgeType.ShopDailyDeal, ShopManager.Instance.DailyDeal.Reseted);
        OnMainShopNotiChange();
    }

    public void OnVexboxNotiChanged()
    {
        var count = VexboxCount();
        _state[NoticeBadgeType.ShopVexbox] = count > 0;
        var badge = GetBadgeByType(NoticeBadgeType.ShopVexbox);
        if (count > 0)
            badge?.Show(count, NoticeBadgeColor.Default);
        else
            badge?.Hide();
        OnMainShopNotiChange();
    }

    /// <summary>Boxes that can be opened now, over the design table's box types; negative counts add nothing.</summary>
    public static int VexboxCount()
    {
        var owned = Data.Inventory.GetAllVexbox();
        if (owned is not { Count: > 0 })
            return 0;
        var sum = 0;
        foreach (var record in QKConfigManager.configVexbox?.GetAllConfig() ?? [])
        {
            var entry = owned.FirstOrDefault(v => v.ID == record.id);
            if (entry is null)
                continue;
            var available = entry.CheckVexboxAvailable();
            if (available >= 0)
                sum += available;
        }
        return sum;
    }

    /// <summary>Only shows: a claimed social reward takes the dot away at the next scene start.</summary>
    public void OnSettingNotiChanged()
    {
        if (!SocialRewardMissing(Data.Property.GetPlayerData()?.SocialRewards))
            return;
        _state[NoticeBadgeType.Setting] = true;
        GetBadgeByType(NoticeBadgeType.Setting)?.Show();
    }

    public static bool SocialRewardMissing(IReadOnlyCollection<int>? claimed) => SocialRewardIds.Any(id => claimed is null || !claimed.Contains(id));

    public void OnNFTCarPartDataChanged()
    {
        var craftable = Data.Inventory.GetBlueprintData().Any(b => b.IsCanCraft());
        Apply(NoticeBadgeType.WorldMap, craftable);
        Apply(NoticeBadgeType.Factory, craftable);
    }

    public void OnRaceNotiChanged() => ApplyOptional(NoticeBadgeType.Race, RaceEventDataManager.Instance.IsAnyFreePlay());

    public void OnRaceGiftboxSmashNotiChanged()
    {
        var giftbox = RaceEventDataManager.Instance.GiftboxSmash;
        ApplyOptional(NoticeBadgeType.RaceGiftboxSmash, giftbox.IsOpen && giftbox.PlayCount == 0);
    }

    public void OnEventRimstormNotiChanged()
    {
        var rimstorm = RaceEventDataManager.Instance.Rimstorm;
        var prices = QKConfigManager.configRedeemRimstorm?.Records;
        int? lowest = prices is { Count: > 0 } ? prices.Min(r => r.price) : null;
        ApplyOptional(NoticeBadgeType.EventRimstorm, HubRules.RimstormDot(rimstorm.IsOpen, Data.Property.RimstormCoin, lowest, rimstorm.DailyLoginClaimed));
    }

    /// <summary>The token counts are not kept by the profile here; the rules count what they are handed.</summary>
    public void OnTokenChanged(int token) => ShowCount(NoticeBadgeType.TokenVexbox, token / 100);

    public void OnVictoryTokenChanged(int token) => ShowCount(NoticeBadgeType.StarTokenVexbox, token / 10);

    private void ShowCount(NoticeBadgeType type, int count)
    {
        _state[type] = count > 0;
        var badge = GetBadgeByType(type);
        if (count > 0)
            badge?.Show(count, NoticeBadgeColor.Default);
        else
            badge?.Hide();
    }

    public void CheckNotiShopOffer()
    {
        Apply(NoticeBadgeType.ShopOfferTab, IsOn(NoticeBadgeType.ShopOfferDaily) || IsOn(NoticeBadgeType.ShopOfferWeekly));
        OnMainShopNotiChange();
    }

    public void OnMainShopNotiChange()
    {
        var on = false;
        for (var t = NoticeBadgeType.ShopFeatured; t <= NoticeBadgeType.ShopVexbox && !on; t++)
            on = IsOn(t);
        Apply(NoticeBadgeType.MainShop, on);
    }

    // Rules whose badge may be absent from the scene do nothing then (no state either).
    private void ApplyOptional(NoticeBadgeType type, bool on)
    {
        _state[type] = on;
        var badge = GetBadgeByType(type);
        if (badge is null)
            return;
        badge.Hide();
        if (on)
            badge.Show();
    }

    private void Subscribe(bool on)
    {
        if (on == _subscribed)
            return;
        _subscribed = on;
        var shop = ShopManager.Instance;
        var inventory = Data.Inventory;
        if (on)
        {
            shop.SpecialOffer.OnNotificationChanged += OnSpecialOfferNotiChanged;
            shop.DailyDeal.OnNotificationChanged += OnDailyDealNotiChanged;
            inventory.OnVexboxDataChanged += OnVexboxNotiChanged;
            inventory.OnNFTCarPartDataChanged += OnNFTCarPartDataChanged;
        }
        else
        {
            shop.SpecialOffer.OnNotificationChanged -= OnSpecialOfferNotiChanged;
            shop.DailyDeal.OnNotificationChanged -= OnDailyDealNotiChanged;
            inventory.OnVexboxDataChanged -= OnVexboxNotiChanged;
            inventory.OnNFTCarPartDataChanged -= OnNFTCarPartDataChanged;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _allBadge.Clear();
        Subscribe(false);
    }
}
