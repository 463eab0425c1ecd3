namespace Veltrace.Protocol.Models;

/// <summary>
/// State of one offer package; times are Unix milliseconds. The three derived members are written for readers
/// that want them and never read back, so a stored copy cannot change them.
/// </summary>
public class ShopPackageAttribute
{
    public long startTime;
    public long endTime;
    public int purchasedTimes;
    public int maxPurchaseTimes;
    public bool isOpening;
    public bool isNew;

    public bool isPermPackage => startTime == endTime;
    public int purchaseRemaining => maxPurchaseTimes - purchasedTimes;
    public bool Purchased => purchasedTimes >= maxPurchaseTimes;

    public bool expired(long now) => !isPermPackage && (startTime >= now || now >= endTime);

    /// <summary>The state of a package not yet seen: closed, new, one purchase allowed.</summary>
    public static ShopPackageAttribute Empty() => new() { isNew = true, startTime = 0, endTime = 1, maxPurchaseTimes = 1 };
}
