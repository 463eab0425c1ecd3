using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Players;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.Settings;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// What the menu and lobby views reach outside the interface: the online layer (none while offline), the local
/// player record, the settings, the turntable and the way out. Tests put their own.
/// </summary>
public sealed class MenuServices
{
    public Func<Online.Services.Services?> Services { get; set; } = () => OnlinePlay.Services;

    public Func<GameMatchmaking?> Matchmaking { get; set; } = () => OnlinePlay.Matchmaking;

    public Func<PlayerData?> Player { get; set; } = () => Global.PlayerService?.PlayerData;

    public Func<GlobalSettings> Settings { get; set; } = () => Global.Settings;

    public Garage? Garage { get; set; }

    /// <summary>Leaves the menu; the whole race client quits by default.</summary>
    public Action Quit { get; set; } = Global.Quit;

    public bool IsOnline => Services() is not null && Matchmaking() is not null;

    public Match? CurrentMatch => Services()?.Matchmaking.CurrentMatch;

    /// <summary>A match is being looked for or played: no second one may start.</summary>
    public bool HasMatch => Services()?.Matchmaking.IsActive ?? false;

    public RealtimeClient? Client => Services()?.Network.Client;

    public Online.Chat.Messages? Messages => Services()?.Messages;

    public CarSettings Cars => Settings().PlayerCar;

    public MatchSettings MatchSettings => Settings().Match;
}

/// <summary>A scene's race interface service that opens default views and carries the menu's services.</summary>
public interface IMenuUI
{
    MenuServices Menu { get; }

    void ResetViews();
}
