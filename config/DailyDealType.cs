/*
 * Numbers the daily deals as CarPart numbers the matching slots.
 */
namespace Veltrace.Config;

public enum DailyDealType
{
    Paint = 15,
    Wrap = 16,
    Nitro = 17,
}
