using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Backend.Shop;

/// <summary>The shop singleton: daily deals and offer packages, each created on first use.</summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    private ShopDealDataManager? _dailyDeal;
    private ShopPackageDataManager? _specialOffer;

    public event Action? OnShopNoticeChanged;

    public ShopDealDataManager DailyDeal => _dailyDeal ??= new ShopDealDataManager();

    public ShopPackageDataManager SpecialOffer => _specialOffer ??= new ShopPackageDataManager();

    public void UpdateShopNotice() => OnShopNoticeChanged?.Invoke();

    /// <summary>The offer manager takes the season windows read from title data (the backend client calls this).</summary>
    internal void SetSpecialOfferDataFromPlayfab(Veltrace.Protocol.Models.SpecialOfferSeasonData? data) => SpecialOffer.SetSpecialOfferDataFromPlayfab(data);

    /// <summary>The offer manager takes the player's stored offer state, or none (the backend client calls this).</summary>
    internal void InitShopPackageData(Veltrace.Protocol.Models.ShopPackageData? data) => SpecialOffer.InitShopPackageData(data);

    internal void Reset()
    {
        _dailyDeal = null;
        _specialOffer = null;
    }
}
