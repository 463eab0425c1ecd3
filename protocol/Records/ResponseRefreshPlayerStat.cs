/*
 * Returns the player's profile under the key Profile, which other answers call PlayerProfiles.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "PlayerStatRefresh" answer.</summary>
public class ResponseRefreshPlayerStat
{
    public PlayerDataModel? Profile;
}
