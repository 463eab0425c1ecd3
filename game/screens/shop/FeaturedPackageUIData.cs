namespace Veltrace.Game.Screens.Shop;

/// <summary>A package listed on the featured panel.</summary>
public sealed class FeaturedPackageUIData : ShopPackageUIData;
