/*
 * Holds three whole-number fields that stay 0 until something assigns them.
 */
namespace Veltrace.Config.Tables;

public sealed class RateUpgrade
{
    public int Single;
    public int Double;
    public int Triple;
}
