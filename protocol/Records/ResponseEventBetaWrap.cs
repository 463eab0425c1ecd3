using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>Profile and wraps after the beta wrap was given.</summary>
public class ResponseEventBetaWrap
{
    public PlayerDataModel? PlayerProfiles;
    public NFTWrapModel? NFTWrapData;
}
