namespace Veltrace.Game.Screens.Shop;

/// <summary>A package listed on the hot-deal panel.</summary>
public sealed class HotDealPackageUIData : ShopPackageUIData;
