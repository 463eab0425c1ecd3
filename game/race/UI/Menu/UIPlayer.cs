using Veltrace.Engine.UI;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Players;
using Veltrace.Online.Realtime.Client;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>A player's card: user id, nickname and, where the card has the label, the car's name.</summary>
public sealed class UIPlayer : UIBehaviour
{
    public Text? UserID { get; set; }

    public Text? Nickname { get; set; }

    public Text? Car { get; set; }

    public void SetData(IPlayer? player) => Set(player?.UserID, player?.Nickname, player?.Car);

    /// <summary>A room member: the car is his "Car" property, a car look or a plain car setup id.</summary>
    public void SetData(RealtimePlayer player) => Set(player.UserId, player.NickName, CarSetupID(player));

    /// <summary>The car setup a member's "Car" names: a look names its car by number, as the setups do.</summary>
    public static string CarSetupID(RealtimePlayer player) =>
        player.GetCarVisual() is { } look ? look.CarID.ToString(System.Globalization.CultureInfo.InvariantCulture) : player.GetCar() ?? "";

    public void SetData(RuntimePlayer player) => Set(player.UserID, player.Nickname, Global.Settings.PlayerCar.GetCarSetup(player.CarPrototype)?.ID);

    private void Set(string? userID, string? nickname, string? carID)
    {
        UserID.SetTextSafe(userID);
        Nickname.SetTextSafe(nickname);
        Car.SetTextSafe(Global.Settings.PlayerCar.GetCarSetup(carID ?? "")?.DisplayName ?? "");
    }
}
