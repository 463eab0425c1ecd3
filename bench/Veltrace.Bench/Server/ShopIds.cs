namespace Veltrace.Bench.Server;

/// <summary>Design ids the mix buys and opens; 0 leaves the call that needs it out of the mix.</summary>
public sealed record ShopIds(int CoinPackId, string CoinPackType, int GemPackId, string GemPackType, uint PaidBox, uint FreeBox);
