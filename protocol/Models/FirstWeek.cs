/*
 * Carries an availability flag, a login count and the next claim time.
 */
namespace Veltrace.Protocol.Models;

/// <summary>First-week login calendar.</summary>
public class FirstWeek
{
    public bool Available;
    public int LoginCount;
    public long NextClaimTimestamp;
}
