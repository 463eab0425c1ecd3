/*
 * Holds one slot's item, amount, price, price type and bought flag.
 */
namespace Veltrace.Protocol.Models;

/// <summary>One daily-deal slot.</summary>
public class ShopDealAttribute
{
    public uint dealItem;
    public int amountItem;
    public int price;
    public int priceType;
    public bool isBuyed;
}
