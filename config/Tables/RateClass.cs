/*
 * Holds three separate integer lists, each starting empty rather than null.
 */
namespace Veltrace.Config.Tables;

public sealed class RateClass
{
    public List<int> BRONZE = [];
    public List<int> SILVER = [];
    public List<int> GOLD = [];
}
