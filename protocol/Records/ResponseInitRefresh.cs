/*
 * Gathers the player's state into one object, so that a single call can fill the client. Each
 * member is nullable, and a key missing from the JSON leaves null, so check a section before
 * replacing local state with it.
 */
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "InitRefresh" answer: the whole player state except the paged lists.</summary>
public class ResponseInitRefresh
{
    public Dictionary<string, int>? UserVirtualCurrency;
    public string? WalletAddress;
    public PlayerDataModel? PlayerProfiles;
    public NFTCarModel? NFTCarData;
    public NFTPaintModel? NFTPaintData;
    public NFTWrapModel? NFTWrapData;
    public NFTNitroModel? NFTNitroData;
    public NFTAvatarModel? NFTAvatarData;
    public NFTFrameModel? NFTFrameData;
    public NFTCharacterModel? NFTCharacterData;
    public WorkshopData? WorkshopData;
    public ReferralModel? Referral;
    public BattlePassModel? BattlePass;
    public QuestDataModel? QuestData;
    public DailyDealDataModel? DailyDealData;
    public PersonalMailModel? PersonalMail;
    public NFTVexboxModel? VexboxData;
    public ConsumableModel? ConsumableData;
    /// <summary>
    /// Typed as NFTWrapInfo, apart from the wrap inventory held in NFTWrapData.
    /// </summary>
    public NFTWrapInfo? Info;
    public RaceEventData? EventData;
}
