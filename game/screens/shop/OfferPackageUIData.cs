namespace Veltrace.Game.Screens.Shop;

/// <summary>A package listed on the offer panel.</summary>
public sealed class OfferPackageUIData : ShopPackageUIData;
