using Veltrace.Config;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;

namespace Veltrace.Game.App.Online;

/// <summary>The signed-in player as matchmaking sees him, read from the backend's player data on every call.</summary>
public sealed class PlayerMatchmakingProfile : IMatchmakingPlayer
{
    /// <summary>The tutorial's step that is the casual race against other players.</summary>
    public const int CasualRaceStep = 14;

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    public string PlayerID => PlayFabManager.Instance.PlayFabID;

    public int Trophy => Data.Property.GetPlayerLeaderboardEntry()?.StatValue ?? 0;

    public int LeaguePosition => Data.Property.GetPlayerLeaderboardEntry()?.Position ?? -1;

    /// <summary>A confirmed friend in the friends store (a pending request is not one).</summary>
    public static bool IsFriend(string playerId) =>
        Data.Friend.getFriendModel().FriendList.Any(f => f.PlayfabID == playerId && f.Tag == Veltrace.Protocol.Constants.PlayFabConstant.FriendTagConstant.IsFriend);

    /// <summary>A player the local one blocked in the friends store; the chat drops that player's messages.</summary>
    public static bool IsBlocked(string playerId) =>
        Data.Friend.getFriendModel().FriendList.Any(f => f.PlayfabID == playerId && f.Tag == Veltrace.Protocol.Constants.PlayFabConstant.FriendTagConstant.IsBlock);

    public bool InCasualTutorialRace => TutorialManager.IsInstanceValid() && TutorialManager.Instance!.CurrentStep == CasualRaceStep;

    /// <summary>
    /// The selected car as the server stores it: the items actually fitted, 0 where none is (the screens show the
    /// design's defaults there). The server refuses any other look, so the room sees exactly this one.
    /// </summary>
    public CarVisualData? SelectedCar => Data.Inventory.GetSelectedNFTCar() is { } car ? StoredLook(car) : null;

    public static CarVisualData StoredLook(NFTCarInventory car) => new()
    {
        CarUID = car.UID,
        CarID = car.CarID,
        BodyID = car.BodyID,
        RearID = car.RearID,
        WheelID = car.WheelID,
        PaintID = car.PaintData?.ID ?? 0,
        WrapID = car.WrapData?.ID ?? 0,
        NitroID = car.NitroData?.ID ?? 0,
        WrapURL = car.WrapData?.WrapURL ?? "",
    };

    private string UserName => Data.Property.GetPlayerData()?.Username ?? "";

    public FriendItemData Card => new()
    {
        Name = UserName,
        AvatarID = Data.Inventory.GetSelectedAvatar()?.ID ?? 0,
        FrameID = Data.Inventory.GetSelectedFrame()?.ID ?? 0,
        PlayfabID = PlayerID,
        Exp = Data.Property.Exp,
        Trophy = Trophy,
    };

    /// <summary>
    /// The local racer as the backend's data describes it. The server hands the racer its own rebuild when the match
    /// starts and the race uses that one; this record only stands in until then.
    /// </summary>
    public RuntimePlayer GetRacerRecord()
    {
        var car = SelectedCar;
        int carId = car?.CarID ?? RaceContent.Cars[0].CarID;
        var wrapUrl = car?.WrapURL ?? "";
        return new RuntimePlayer
        {
            UserID = PlayerID,
            Nickname = UserName,
            PlayerType = EPlayerType.Player,
            CarPrototype = RaceContent.CarRefForModel(carId),
            AIConfig = RaceContent.DefaultAIConfig,
            CarID = carId,
            BodyID = (int)(car?.BodyID ?? 0),
            RearID = (int)(car?.RearID ?? 0),
            WheelID = (int)(car?.WheelID ?? 0),
            PaintID = (int)(car?.PaintID ?? 0),
            WrapID = (int)(car?.WrapID ?? 0),
            NitroID = (int)(car?.NitroID ?? 0),
            WrapURL = wrapUrl.StartsWith("/storage/workshop/", StringComparison.Ordinal) ? wrapUrl : "",
            AvatarID = Data.Inventory.GetSelectedAvatar()?.ID ?? 0,
            FrameID = Data.Inventory.GetSelectedFrame()?.ID ?? 0,
            Trophy = Trophy,
            LeaguePosition = LeaguePosition,
        };
    }

    /// <summary>The league of the player's standing, or none when the table has no such record.</summary>
    public static Config.Tables.ConfigLeagueRecord? League(int trophy, int position) =>
        QKConfigManager.isLoadedConfigLocal ? QKConfigManager.configLeague.GetBeanByTrophy(trophy, position) : null;
}
