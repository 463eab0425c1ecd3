/*
 * Tells one-time shop purchases from repeatable ones; zero matches neither member.
 */
namespace Veltrace.Config;

public enum ShopPurchaseType
{
    OneTime = 1,
    Repeat = 2,
}
