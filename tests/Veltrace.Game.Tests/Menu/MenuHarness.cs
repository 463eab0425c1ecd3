/*
 * Runs the race menu in a headless engine, frame by frame, with or without a real server behind
 * it. A test takes a harness from Offline or Online, adjusts the player or context, calls Start to
 * open the menu, and then drives it with Frame, Frames or Until. The menu reaches the local
 * MenuPeer through delegates, while peers from SignIn are ticked in the same frames, so both sides
 * of a room advance together on one thread. Disposal takes it all down again, the server included.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Game.Race.Players;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Menu;
using Veltrace.Game.Tests.Framework;
using Veltrace.Online.Tests.Support;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Menu;

/// <summary>One signed-in player's online layer against the real server, as the game runs it.</summary>
public sealed class MenuPeer : IMatchmakingPlayer, IDisposable
{
    /// <summary>
    /// No connect call is made here; CreateRoom, or the test itself, makes it when a peer needs the
    /// network.
    /// </summary>
    public MenuPeer(string playerId, string ticket, int port)
    {
        PlayerID = playerId;
        Services = new Veltrace.Game.Race.Online.Services.Services(new StaticRealtimeAccess("127.0.0.1", port, ticket));
        Services.Initialize();
        Services.Log.OutputToEngineLog = false;
        Services.Log.SaveMessages = true;
        Matchmaking = new GameMatchmaking(Services, this) { Tracks = ["Neon_01", "Metro_01", "Desert_01"] };
    }

    public string PlayerID { get; }
    public int Trophy => 0;
    public int LeaguePosition => -1;
    public bool InCasualTutorialRace => false;
    public CarVisualData? SelectedCar => null;
    public FriendItemData Card { get; } = new() { Name = "card" };
    public Simulation.RuntimePlayer GetRacerRecord() => new() { UserID = PlayerID, Nickname = "racer" };

    public Veltrace.Game.Race.Online.Services.Services Services { get; }
    public GameMatchmaking Matchmaking { get; }
    public Match? Match => Services.Matchmaking.CurrentMatch;

    public void Tick()
    {
        Services.Tick();
        Matchmaking.Tick();
    }

    public void Dispose() => Services.Deinitialize();
}

/// <summary>
/// A headless engine with the race client's menu built as its scene builds it, a local player record, preferences
/// in a private folder and, when asked, the real server on loopback with players signed in to it.
/// </summary>
public sealed class MenuHarness : IAsyncDisposable
{
    public const float Dt = 1f / 60f;

    private readonly List<MenuPeer> _others = [];
    private readonly string _prefsFolder = Path.Combine(Path.GetTempPath(), "veltrace-menu-tests", Guid.NewGuid().ToString("n"));

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public MenuUI UI { get; }
    public RaceUIContext Context { get; } = new();
    public PlayerData Player { get; } = new("local-player") { Car = "1" };
    public RealServer? Server { get; private set; }
    public MenuPeer? Me { get; private set; }
    public List<string> Quits { get; } = [];

    private MenuHarness()
    {
        // The order matters: the host runs before any engine object is made, and the preferences
        // are pointed at a private folder and cleared before the menu is built, so that values
        // saved by another test cannot show up in it.
        Host = HeadlessHost.Start(1920, 1080);
        Log = new LogCapture();
        Directory.CreateDirectory(_prefsFolder);
        Prefs.FilePath = Path.Combine(_prefsFolder, Prefs.FileName);
        Prefs.DeleteAll();
        UI = MenuUIBuilder.Build();
        UI.Menu.Player = () => Player;
        // These are lookups and not values because Online sets Me only after this constructor has
        // returned. Offline they give null.
        UI.Menu.Services = () => Me?.Services;
        UI.Menu.Matchmaking = () => Me?.Matchmaking;
        UI.Menu.Quit = () => Quits.Add("quit");
    }

    /// <summary>The menu alone, offline.</summary>
    public static MenuHarness Offline(string nickname = "Racer")
    {
        var h = new MenuHarness();
        h.Player.Nickname = nickname;
        return h;
    }

    /// <summary>The menu with the local player signed in to a real server.</summary>
    public static MenuHarness Online(string nickname = "Racer")
    {
        // The server and the sign-in run off the engine's thread: once the engine runs, awaits resume on its frame loop.
        var server = Task.Run(RealServer.StartAsync).GetAwaiter().GetResult();
        var me = Task.Run(() => SignInAsync(server)).GetAwaiter().GetResult();
        var h = Offline(nickname);
        h.Server = server;
        h.Me = me;
        return h;
    }

    /// <summary>Another player signed in to the same server, ticked with every frame.</summary>
    public MenuPeer SignIn()
    {
        // The engine already runs here, so the sign-in goes to the thread pool: an await resumed
        // on the frame loop would wait for a frame that this blocked thread cannot run. Server has
        // to be set, so this works only on a harness from Online.
        var peer = Task.Run(() => SignInAsync(Server!)).GetAwaiter().GetResult();
        _others.Add(peer);
        return peer;
    }

    /// <summary>
    /// The GUID in the custom id makes a new account at each call, so the local player and the
    /// others never share one.
    /// </summary>
    private static async Task<MenuPeer> SignInAsync(RealServer server)
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        using var body = new StringContent($$"""{"CustomId":"guest-{{Guid.NewGuid():n}}","CreateAccount":true}""", System.Text.Encoding.UTF8, "application/json");
        var response = await http.PostAsync("/client/LoginWithCustomID", body).ConfigureAwait(false);
        var node = JsonNode.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false))!;
        return new MenuPeer(node["PlayFabId"]!.GetValue<string>(), node["SessionTicket"]!.GetValue<string>(), server.Host.Core.Realtime!.Port);
    }

    /// <summary>
    /// Opening the menu is a step of its own so that a test can first set the nickname, the car,
    /// the context or a view's hooks, which the views read as they open.
    /// </summary>
    public MenuHarness Start()
    {
        UI.Initialize(Context);
        UI.Activate();
        return this;
    }

    public void Frame()
    {
        // The online layers tick first, the menu next and the engine last, so the views work on
        // what the network changed in this same frame.
        Me?.Tick();
        foreach (var o in _others) o.Tick();
        UI.Tick();
        Host.Step(Dt);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs frames (waiting for the wire) until the condition holds; fails after fifteen seconds.</summary>
    public void Until(Func<bool> condition, string what)
    {
        // The condition is tested before the first frame, so one that already holds costs nothing.
        // The limit is wall time, not frame count, and the failure quotes the last fifteen saved
        // log messages of the local player, or none when offline.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(15))
                throw new TimeoutException(what + " did not happen in time:\n" + string.Join("\n", (Me?.Services.Log.Messages ?? []).TakeLast(15)));
            Frame();
            // The pause gives the server real time to answer; bare frames would spin by much
            // faster than a reply can come.
            Thread.Sleep(2);
        }
    }

    /// <summary>Puts a peer in a room it creates and waits until it is connected there.</summary>
    public Match CreateRoom(MenuPeer peer, string displayName, int players = 4, bool open = true)
    {
        peer.Services.Network.Connect(NetworkConfiguration.NetworkAppID, GameMatchmaking.ShortVersion(NetworkConfiguration.Version), "", peer.PlayerID);
        var match = peer.Matchmaking.CreateMatch(new MatchRequest
        {
            Type = EMatchRequestType.Create, Room = Guid.NewGuid().ToString(), IsOpen = open, IsVisible = open, AutoStart = false,
            ExpectedPlayers = players, DisplayName = displayName, AI = "Normal", Races = ["Neon_01"], Laps = 3,
        });
        // Being connected is not enough: the display name comes back with the room's properties,
        // so waiting for it shows that those have arrived too.
        Until(() => match.IsConnected && match.DisplayName == displayName, displayName + " created");
        return match;
    }

    public T View<T>() where T : UIView => UI.Get<T>()!;

    public ValueTask DisposeAsync()
    {
        // Users go before what they use: the menu before the peers it reads, the peers before the
        // server they talk to, and the scene objects before the host.
        UI.Deinitialize();
        foreach (var o in _others) o.Dispose();
        Me?.Dispose();
        if (Server is { } server) Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        // Scenes are static state, so their roots are destroyed at once, leaving none for the next
        // test that starts the engine.
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        Log.Dispose();
        Host.Dispose();
        try
        {
            // The folder name is unique to this harness, so a folder that cannot be deleted is
            // left behind without failing the test or disturbing another.
            Directory.Delete(_prefsFolder, true);
        }
        catch (IOException)
        {
        }
        return ValueTask.CompletedTask;
    }
}
