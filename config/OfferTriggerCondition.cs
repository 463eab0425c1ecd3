/*
 * Distinguishes offer triggers by explicit numbers; an unassigned field reads as None, zero.
 */
namespace Veltrace.Config;

public enum OfferTriggerCondition
{
    None = 0,
    DefaultPack = 1,
    PurchasePack = 2,
}
