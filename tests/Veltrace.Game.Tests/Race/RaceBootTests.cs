/*
 * Checks the start, frame and shutdown order of Global, and how MapSelector picks a map. The boot
 * test puts a recording IRaceServices into Global, runs Initialize, Boot and
 * InitializeAfterSceneLoad in that order, then steps the host and reads the order of calls from
 * shared lists. Global is static, so the test resets it before and after its run.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Scenes;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class RaceBootTests
{
    private sealed class CountingService : IGlobalService
    {
        private readonly List<string> _calls;
        private readonly string _name;

        public CountingService(List<string> calls, string name)
        {
            _calls = calls;
            _name = name;
        }

        public void Initialize() => _calls.Add(_name + ".init");

        public void Tick() => _calls.Add(_name + ".tick");

        public void Deinitialize() => _calls.Add(_name + ".deinit");
    }

    /// <summary>
    /// Logs the calls that the boot test asserts on; Initialize and LeaveMatch stay silent, so they
    /// never show up in the expected lists.
    /// </summary>
    private sealed class RecordingServices : IRaceServices
    {
        public List<string> Calls { get; } = new();
        public void Initialize() { }
        public void Tick() => Calls.Add("services.tick");
        public void Deinitialize() => Calls.Add("services.deinit");
        public void Pause() => Calls.Add("pause");
        public void Unpause() => Calls.Add("unpause");
        public void LeaveMatch() { }
    }

    [Fact]
    public void TheBootTicksServicesBeforeTheSceneObjectsAndStopsAfterDeinitialize()
    {
        using var host = HeadlessHost.Start();
        Global.ResetForTests();
        try
        {
            var services = new RecordingServices();
            Global.Services = services;
            Global.Initialize();
            // Initialize alone makes no loader; Boot creates it and pauses the services once, as
            // the next assertions show.
            Assert.Null(Global.Loader);
            Global.Boot();
            Assert.Equal("Loader", Global.Loader!.GameObject.Name);
            Assert.Equal(new[] { "pause" }, services.Calls);
            Global.InitializeAfterSceneLoad();
            services.Calls.Clear();
            var order = new List<string>();
            new GameObject("Probe").AddComponent<Probe>().Order = order;
            // Marks the player record as changed, so that the next frame raises PlayerDataChanged.
            Global.PlayerService!.PlayerData!.Nickname = "X";
            int changed = 0;
            // Writes into the same list as the probe's Update, which makes the order of the two
            // visible: the global services tick before the scene objects.
            Global.PlayerService.PlayerDataChanged += _ => { changed++; order.Add("player"); };
            services.Calls.Clear();
            host.Step();
            Assert.Equal(new[] { "player", "update" }, order);
            Assert.Equal(new[] { "services.tick" }, services.Calls);

            Global.Deinitialize();
            Assert.Contains("services.deinit", services.Calls);
            services.Calls.Clear();
            host.Step();
            Assert.Empty(services.Calls);
            // A second Deinitialize must do nothing, so the list stays empty.
            Global.Deinitialize();
            Assert.Empty(services.Calls);
            Assert.Equal(1, changed);
        }
        finally
        {
            // Runs even when an assertion fails, so that no later test starts with this test's
            // services.
            Global.ResetForTests();
        }
    }

    [Fact]
    public void TheMapSelectorShowsOnlyTheRacesMap()
    {
        using var host = HeadlessHost.Start();
        var root = new GameObject("Maps");
        MapSelector selector = root.AddComponent<MapSelector>();
        var maps = new MapSceneData[3];
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Map" + i);
            go.Transform.SetParent(root.Transform, false);
            maps[i] = go.AddComponent<MapSceneData>();
            // The maps get the ids 1000, 1001 and 1002, so 1001 below is the middle one and 5
            // matches none.
            maps[i].MapId = 1000 + i;
        }
        selector.SetActiveMap(1001, false);
        Assert.Same(maps[1], selector.ActiveMap);
        Assert.Equal(new[] { false, true, false }, maps.Select(m => m.GameObject.ActiveSelf).ToArray());
        // Switched on by hand to show whether the selector goes over the maps again. Asking for
        // the current id without force leaves this map on, while force switches it off.
        maps[0].GameObject.SetActive(true);
        selector.SetActiveMap(1001, false);
        Assert.True(maps[0].GameObject.ActiveSelf);
        selector.SetActiveMap(1001, true);
        Assert.False(maps[0].GameObject.ActiveSelf);
        selector.SetActiveMap(5, false);
        Assert.Null(selector.ActiveMap);
        Assert.All(maps, m => Assert.False(m.GameObject.ActiveSelf));
    }

    private sealed class Probe : Behaviour
    {
        public List<string>? Order { get; set; }

        protected override void Update() => Order?.Add("update");
    }
}
