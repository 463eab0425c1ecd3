/*
 * Returns the deals with the refresh's charge; MinusValue is 0 when its key is absent.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "DailyDealRefresh" answer.</summary>
public class ResponseRefreshDailyShop
{
    public DailyDealDataModel? DailyDealData;
    public int MinusValue;
    public string? MinusCurrency;
}
