using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Chat;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Game.Screens.Hub;
using OnlineServices = Veltrace.Game.Race.Online.Services.Services;

namespace Veltrace.Game.App.Online;

/// <summary>
/// Sets the online layer up once the player has signed in and the server named its realtime endpoint, and tears it
/// down on sign-out. While it stands, its container is the race client's services (ticked every frame before the
/// scene objects), the hub's online modes run through its matchmaking, and a started match loads the race scene.
/// </summary>
public sealed class OnlineSession : Behaviour
{
    private static IRaceServices? _offline;
    private static BackendRealtimeAccess? _access;
    private static bool _connectAsked;

    public static bool IsOnline => OnlinePlay.Services is not null;

    protected override void Update()
    {
        var backend = PlayFabManager.Instance;
        bool signedIn = backend.IsSignedIn && backend.PlayFabID.Length > 0;
        if (signedIn && OnlinePlay.Services is null) SetUp();
        else if (!signedIn && OnlinePlay.Services is not null) TearDown();
        if (OnlinePlay.Matchmaking is { } matchmaking && _access is { } access)
        {
            // The port comes from the server first; connecting before would only fail and wait for the retry.
            if (!_connectAsked && access.TryGetRealtime(out _, out _, out _))
            {
                _connectAsked = true;
                // The region the race settings name, so opening the room browser later finds the link as it wants it.
                matchmaking.ConnectToNetwork(Global.RuntimeSettings.Options.GetValue(Veltrace.Game.Race.UI.Dialogs.RaceOptionKeys.Region).StringValue ?? "");
            }
            matchmaking.Tick();
        }
        OnlinePlay.Chat?.Tick(Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy() => TearDown();

    public static void SetUp()
    {
        if (OnlinePlay.Services is not null) return;
        // Rooms are partitioned by the game's version: builds that differ meet only their own kind.
        Veltrace.Game.Race.Online.Services.NetworkConfiguration.Version = Application.Version;
        _access = new BackendRealtimeAccess();
        var services = new OnlineServices(_access);
        services.Initialize();
        var tracks = TracksInMapOrder();
        var matchmaking = new GameMatchmaking(services, new PlayerMatchmakingProfile())
        {
            Tracks = tracks,
            Bots = QKConfigManager.isLoadedConfigLocal ? QKConfigManager.configAIBot.Records : [],
            LeagueFor = PlayerMatchmakingProfile.League,
            Reporter = new BackendMatchStart(),
            RaceMode = () => (int)RaceDataManager.Instance.RaceMode,
            IsFriend = PlayerMatchmakingProfile.IsFriend,
            ShowLoading = () => { if (UIManager.IsInstanceValid()) UIManager.Instance!.ShowLoading(); },
            HideLoading = () => { if (UIManager.IsInstanceValid()) UIManager.Instance!.HideLoading(); },
            ShowMessage = (title, text) =>
            {
                if (UIManager.IsInstanceValid()) UIManager.Instance!.PopupManager?.ShowMessageDialog(Loc.Text(title), Loc.Text(text), UIMessageBox.MessageBoxType.OK, null);
            },
        };
        matchmaking.LoadRace = match => OnlineRaceStart.Load(matchmaking, match, tracks);
        OnlinePlay.Services = services;
        OnlinePlay.Matchmaking = matchmaking;
        var chatTokens = new BackendChatTokens();
        services.Messages.ClientFactory = (listener, protocol) => new RealtimeChatClient(listener, protocol, () => services.Network.Client, chatTokens);
        OnlinePlay.Chat = new VivoxManager(() => services.Network.Client, chatTokens, PlayFabManager.Instance.PlayFabID, services.Messages) { IsBlocked = PlayerMatchmakingProfile.IsBlocked };
        _offline = Global.Services;
        Global.Services = services;
        _connectAsked = false;
        HubMatchmaking.Start = Play;
        LobbySceneManager.LobbyJoined = () => OnlinePlay.Services?.Network.Client is { InLobby: true };
        matchmaking.JoinLobby();
        Log.Info("Online play set up for the signed-in player");
    }

    public static void TearDown()
    {
        if (OnlinePlay.Services is not { } services) return;
        OnlinePlay.Matchmaking?.Leave();
        OnlinePlay.Chat = null;
        OnlinePlay.Matchmaking = null;
        OnlinePlay.Services = null;
        services.Deinitialize();
        if (ReferenceEquals(Global.Services, services)) Global.Services = _offline ?? new OfflineServices();
        HubMatchmaking.Start = null;
        LobbySceneManager.LobbyJoined = () => false;
        _access = null;
        Log.Info("Online play torn down");
    }

    /// <summary>
    /// The garage's connect step, a frame after its first view: sets online play up when the sign-in has not yet,
    /// then connects the realtime service as the signed-in player in the region the settings name. Nothing waits for
    /// the link: the outcome is logged, and a link that fails is tried again by the network service on its own.
    /// </summary>
    public static void ConnectFromGarage()
    {
        try
        {
            var backend = PlayFabManager.Instance;
            if (!backend.IsSignedIn || backend.PlayFabID.Length == 0)
            {
                Log.Info("Realtime: not connected from the garage: nobody is signed in");
                return;
            }
            SetUp();
            if (OnlinePlay.Matchmaking is not { } matchmaking || OnlinePlay.Services?.Network is not { } network || _access is not { } access)
                return;
            if (network.IsConnected || network.IsConnecting)
            {
                Log.Info("Realtime: the garage finds the link " + (network.IsConnected ? "up" : "being made"));
                return;
            }
            if (!access.TryGetRealtime(out _, out _, out _))
            {
                // Update connects as soon as the answer is in.
                Log.Info("Realtime: the garage connects once the server names its realtime endpoint");
                return;
            }
            _connectAsked = true;
            string region = Global.RuntimeSettings.Options.GetValue(Veltrace.Game.Race.UI.Dialogs.RaceOptionKeys.Region).StringValue ?? "";
            matchmaking.ConnectToNetwork(region);
            if (network.IsConnecting || network.IsConnected)
                Log.Info($"Realtime: the garage connects as {backend.PlayFabID} (region {(region.Length > 0 ? region : "best")})");
            else
                Log.Warning("Realtime: the garage's connection did not start; the online modes stay unavailable until the next try");
        }
        catch (Exception e)
        {
            // The hub works offline; the network service and the next garage start try again.
            Log.Warning("Realtime: the garage's connection failed: " + e.Message);
        }
    }

    /// <summary>
    /// Every track file, in the order of the map ids the server replays a race with (their sorted names). Leaving out
    /// a track the settings do not race (an event's) would shift the ids after it, and the server would replay another track.
    /// </summary>
    public static IReadOnlyList<string> TracksInMapOrder() => RaceTrackLibrary.TrackNames();

    /// <summary>The hub's online modes: a rated or unrated search at the player's standing.</summary>
    private static void Play(RaceMode mode, int trophies, int position)
    {
        if (OnlinePlay.Matchmaking is not { } matchmaking || OnlinePlay.Services?.Network.IsConnected != true)
        {
            HubRaceLauncher.ShowOnlineNotAvailable();
            return;
        }
        if (mode == RaceMode.League) matchmaking.LeaguePlay(trophies, position);
        else matchmaking.UnratedPlay(trophies, position);
    }
}
