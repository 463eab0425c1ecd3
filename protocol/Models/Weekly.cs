/*
 * Keeps the calendar's reset time apart from the next claim time.
 */
namespace Veltrace.Protocol.Models;

/// <summary>Weekly login calendar.</summary>
public class Weekly
{
    public long NextResetTimestamp;
    public int LoginCount;
    public long NextClaimTimestamp;
}
