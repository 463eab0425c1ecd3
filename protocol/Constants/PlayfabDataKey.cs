namespace Veltrace.Protocol.Constants;

/// <summary>Keys of the title-data map delivered with the sign-in answer: the member names are the keys.</summary>
public enum PlayfabDataKey
{
    PlayerProp = 1,
    NFTQuestData = 2,
    AchieveData = 3,
    StoryModeData = 4,
    NFTCarPartData = 5,
    NFTCarData = 6,
    ConfigPrice = 7,
    NFTTimeData = 8,
    ConfigRate = 9,
    ConfigReferral = 10,
    ConfigCarWrap = 11,
    ConfigBattlePass = 12,
    ConfigLeague = 13,
    ConfigQuestBattlePass = 14,
    ConfigBattlePassSession = 15,
    ConfigLeagueSeason = 16,
    ConfigSocialRewards = 17,
    ConfigEventAnnouncement = 18,
}
