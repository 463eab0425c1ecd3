namespace Veltrace.Protocol.Records;

/// <summary>The "LeaguePreviousRewardGet" answer; Trophy -1 means the player did not race in the previous season.</summary>
public class ResponseLeaguePreviousRewardGet
{
    public List<int>? SeasonalRewards;
    public List<PlayerInfo>? TopPlayers;
    public string? PlayerId;
    public int Trophy;
    public int Position;
    public string? Reward;

    /// <summary>One of the previous season's top players.</summary>
    public class PlayerInfo
    {
        public string? DisplayName;
        public uint Avatar;
        public uint Frame;
        public int Trophy;
    }
}
