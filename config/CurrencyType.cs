/*
 * Numbers the currencies; 6 to 9 have no name here.
 */
namespace Veltrace.Config;

public enum CurrencyType
{
    None = 0,
    Gem = 1,
    Coin = 2,
    VLX = 3,
    BUSD = 4,
    USDT = 5,
    RC = 10,
}
