/*
 * Groups the literal texts that game and server compare with each other: function names, currency
 * codes, and the status and tag words of friend and referral calls. The values are the contract,
 * not the member names, and in several places the two differ. Both sides must therefore change a
 * value together, while a member can be renamed without touching the protocol. Being constants,
 * the values are also compiled into the assemblies that use them, so each of those needs a rebuild
 * after a change.
 */
namespace Veltrace.Protocol.Constants;

/// <summary>Fixed texts of the backend protocol shared by the game and the server.</summary>
public static class PlayFabConstant
{
    /// <summary>The named server functions. Every value is its member's name except QuestRefresh and AskForGas.</summary>
    public static class FunctionName
    {
        /// <summary>
        /// A new function needs its constant here and an entry in All, which is written by hand; a
        /// name left out of All still compiles, and only code that walks the list would miss it.
        /// </summary>
        public const string InitLogin = "InitLogin";
        public const string InitRefresh = "InitRefresh";
        public const string InitRefreshPart = "InitRefreshPart";
        public const string InitRefreshPaint = "InitRefreshPaint";
        public const string InitRefreshWrap = "InitRefreshWrap";
        public const string InitRefreshNitro = "InitRefreshNitro";
        public const string InitRefreshFuel = "InitRefreshFuel";
        public const string ServerRemoveAccount = "ServerRemoveAccount";
        public const string ServerRestoreAccount = "ServerRestoreAccount";
        public const string FactoryCraftCar = "FactoryCraftCar";
        public const string FactoryDismantleCar = "FactoryDismantleCar";
        public const string FactoryRefillFuel = "FactoryRefillFuel";
        public const string FactoryReplacePart = "FactoryReplacePart";
        public const string FactoryUpgradePart = "FactoryUpgradePart";
        public const string WorkshopSave = "WorkshopSave";
        public const string MailPersonalRead = "MailPersonalRead";
        public const string MailPersonalClaim = "MailPersonalClaim";
        public const string MailPersonalDelete = "MailPersonalDelete";
        public const string VexboxOpenOnChain = "VexboxOpenOnChain";
        public const string VexboxOpenOffChain = "VexboxOpenOffChain";
        public const string VexboxOpenFree = "VexboxOpenFree";
        public const string DailyDealRefresh = "DailyDealRefresh";
        public const string DailyDealPurchase = "DailyDealPurchase";
        public const string PurchaseOnChain = "PurchaseOnChain";
        public const string PurchaseOffChain = "PurchaseOffChain";
        public const string GameplayMatchStart = "GameplayMatchStart";
        public const string GameplayMatchEnd = "GameplayMatchEnd";
        public const string GameplayUpdateTutorial = "GameplayUpdateTutorial";
        public const string GameplayGiftboxSmashStart = "GameplayGiftboxSmashStart";
        public const string GameplayGiftboxSmashEnd = "GameplayGiftboxSmashEnd";
        public const string BattlePassClaim = "BattlePassClaim";
        public const string BattlePassClaimQuest = "BattlePassClaimQuest";
        /// <summary>
        /// The text differs from the member name, so nameof or reflection over member names would
        /// give "QuestRefresh", which is not the protocol's name. Use the constant's value wherever
        /// a function is looked up or called.
        /// </summary>
        public const string QuestRefresh = "BattlePassRefresh";
        public const string FriendGetList = "FriendGetList";
        public const string FriendSearch = "FriendSearch";
        public const string FriendUpdateStatus = "FriendUpdateStatus";
        public const string FriendGetPlayerData = "FriendGetPlayerData";
        public const string FriendReferralHandler = "FriendReferralHandler";
        public const string FriendHandler = "FriendHandler";
        /// <summary>
        /// The function's text has the prefix "Friend". FriendTagConstant has a member of the same
        /// name whose text is plain "AskForGas", so the two cannot stand in for each other.
        /// </summary>
        public const string AskForGas = "FriendAskForGas";
        public const string PlayerProfileUpdate = "PlayerProfileUpdate";
        public const string PlayerProfileLevelUp = "PlayerProfileLevelUp";
        public const string PlayerStatUpdate = "PlayerStatUpdate";
        public const string PlayerStatRefresh = "PlayerStatRefresh";
        public const string EventUniqueCarUpdate = "EventUniqueCarUpdate";
        public const string EventSocialReward = "EventSocialReward";
        public const string EventGiftcode = "EventGiftcode";
        public const string EventSpatialCode = "EventSpatialCode";
        public const string LeaguePreviousRewardGet = "LeaguePreviousRewardGet";
        public const string LeaguePreviousRewardClaim = "LeaguePreviousRewardClaim";
        public const string LeagueTrophyRoadClaim = "LeagueTrophyRoadClaim";
        public const string LeaderboardOtherUpdate = "LeaderboardOtherUpdate";
        public const string ConsumableUse = "ConsumableUse";
        public const string CharacterUpdate = "CharacterUpdate";
        public const string DailyLoginRewards = "DailyLoginRewards";
        public const string DailyLoginFirstWeek = "DailyLoginFirstWeek";
        public const string DailyLoginWeekly = "DailyLoginWeekly";
        public const string DailyLoginRimstorm = "DailyLoginRimstorm";
        public const string PurchaseEventRimstorm = "PurchaseEventRimstorm";

        /// <summary>Every function name, in declaration order (59).</summary>
        public static readonly IReadOnlyList<string> All =
        [
            InitLogin, InitRefresh, InitRefreshPart, InitRefreshPaint, InitRefreshWrap, InitRefreshNitro, InitRefreshFuel,
            ServerRemoveAccount, ServerRestoreAccount, FactoryCraftCar, FactoryDismantleCar, FactoryRefillFuel,
            FactoryReplacePart, FactoryUpgradePart, WorkshopSave, MailPersonalRead, MailPersonalClaim, MailPersonalDelete,
            VexboxOpenOnChain, VexboxOpenOffChain, VexboxOpenFree, DailyDealRefresh, DailyDealPurchase, PurchaseOnChain,
            PurchaseOffChain, GameplayMatchStart, GameplayMatchEnd, GameplayUpdateTutorial, GameplayGiftboxSmashStart,
            GameplayGiftboxSmashEnd, BattlePassClaim, BattlePassClaimQuest, QuestRefresh, FriendGetList, FriendSearch,
            FriendUpdateStatus, FriendGetPlayerData, FriendReferralHandler, FriendHandler, AskForGas, PlayerProfileUpdate,
            PlayerProfileLevelUp, PlayerStatUpdate, PlayerStatRefresh, EventUniqueCarUpdate, EventSocialReward,
            EventGiftcode, EventSpatialCode, LeaguePreviousRewardGet, LeaguePreviousRewardClaim, LeagueTrophyRoadClaim,
            LeaderboardOtherUpdate, ConsumableUse, CharacterUpdate, DailyLoginRewards, DailyLoginFirstWeek,
            DailyLoginWeekly, DailyLoginRimstorm, PurchaseEventRimstorm,
        ];
    }

    /// <summary>Two-letter backend currency codes; only CO, GE and RC occur in answers and balances.</summary>
    public static class VirtualCurrency
    {
        /// <summary>
        /// Codes cannot be worked out from the member names: Coin, Gem and Fuel use their first two
        /// letters, but Token is "TT", StarToken is "ST" and VLX is "VT". Take the code from the
        /// constant instead of building it.
        /// </summary>
        public const string Coin = "CO";
        public const string Gem = "GE";
        public const string Fuel = "FU";
        public const string Token = "TT";
        public const string StarToken = "ST";
        public const string VLX = "VT";
        public const string RC = "RC";
    }

    /// <summary>The status values of RequestUpdateFriendStatus.</summary>
    public static class FriendHandleStatusConstans
    {
        /// <summary>
        /// Two members here differ from their text: this one drops the "Get", and RequestFriend
        /// drops the "Friend". The other seven send their own name.
        /// </summary>
        public const string GetListFriend = "ListFriend";
        public const string BlockFriend = "BlockFriend";
        public const string FindFriend = "FindFriend";
        public const string AcceptFriend = "AcceptFriend";
        public const string UnBlockFriend = "UnBlockFriend";
        /// <summary>
        /// Sent as "Request" alone. It is the action a player asks for, while the tags SendRequest
        /// and ReciveRequest describe an entry already in a friend list.
        /// </summary>
        public const string RequestFriend = "Request";
        public const string DeclineFriend = "DeclineFriend";
        public const string UnFriend = "UnFriend";
        /// <summary>
        /// A separate word from BlockFriend, so code that handles blocking has to match both texts.
        /// </summary>
        public const string BlockStranger = "BlockStranger";
    }

    /// <summary>Tag values of a friend-list entry.</summary>
    public static class FriendTagConstant
    {
        /// <summary>
        /// The tags for friend and block lose their "Is" in the text: an entry carries "Friend" or
        /// "Block". The remaining tags equal their member names.
        /// </summary>
        public const string IsFriend = "Friend";
        public const string IsBlock = "Block";
        public const string SendRequest = "SendRequest";
        /// <summary>
        /// The spelling is part of the protocol value. Correcting it on one side alone would stop
        /// the other side from recognising the tag.
        /// </summary>
        public const string ReciveRequest = "ReciveRequest";
        /// <summary>
        /// A tag on a list entry, not the function to call; that one is FunctionName.AskForGas with
        /// the text "FriendAskForGas".
        /// </summary>
        public const string AskForGas = "AskForGas";
    }

    /// <summary>Status values of RequestReferral.</summary>
    public static class ReferralStatusConstant
    {
        /// <summary>
        /// Distinct from Claim, so compare whole values: a search for "Claim" inside the text would
        /// match both.
        /// </summary>
        public const string FirstClaim = "FirstClaim";
        public const string CheckCode = "CheckCode";
        public const string Claim = "Claim";
    }
}
