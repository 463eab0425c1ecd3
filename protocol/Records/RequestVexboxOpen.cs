namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "VexboxOpenOffChain" and "VexboxOpenFree".</summary>
public class RequestVexboxOpen
{
    public uint chest;
}
