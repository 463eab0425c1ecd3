/*
 * Counts removals and additions separately for NFTs and for scans, starting from zero.
 */
namespace Veltrace.Protocol.Items;

/// <summary>Wrap change counters.</summary>
public class NFTWrapInfo
{
    public int RemovedNFTs;
    public int NewNFTs;
    public int RemovedScans;
    public int NewScans;
}
