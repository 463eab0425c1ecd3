namespace Veltrace.Protocol.Models;

/// <summary>Sale window of one featured pack, in Unix milliseconds, both ends included.</summary>
public class PlayfabFeaturePackageData
{
    public int ID;
    public long StartTime;
    public long EndTime;

    public bool isOpenning(long now) => StartTime <= now && now <= EndTime;
}
