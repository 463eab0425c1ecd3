/*
 * Returns a PlayerDataModel instead of echoing the four members of the request.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "PlayerProfileUpdate" answer.</summary>
public class ResponsePlayerProfileUpdate
{
    public PlayerDataModel? PlayerProfiles;
}
