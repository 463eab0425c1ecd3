/*
 * Sets up a local session for one track and plays it with bots and scripted drivers. The
 * constructor checks the options, builds the config, starts the runner, hooks up input and sends
 * one record per participant. Run then advances the runner in batches until the race is finished,
 * the runner stops or the tick limit is reached, while OnPollInput answers each request for input
 * from the predicted frame. Result reads the verified frame and may also be called by whoever
 * steps Runner directly. Dispose ends the session.
 */
using Veltrace.Lockstep.Session;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Simulation.Headless;

/// <summary>
/// Runs a whole race without a window, from the first participant's arrival to the end, in a local session.
/// With no human racers one spectating participant (whose record asks for no car) opens the race.
/// </summary>
public sealed class HeadlessRace : IDisposable
{
    readonly HeadlessRaceOptions _options;
    readonly SessionRunner _runner;
    readonly int _participants;
    /// <summary>
    /// Indexed by participant and set once that driver's start boost command is sent, so it goes
    /// out once per race.
    /// </summary>
    readonly bool[] _startBoostSent = new bool[RuntimeConfig.MaxRacers];

    public SessionRunner Runner => _runner;

    public HeadlessRace(TrackMap map, HeadlessRaceOptions options)
    {
        // These checks come before CreateConfig, which casts racers, bots and laps to byte; 255
        // laps is the most a byte holds.
        if (options.Racers < 1 || options.Racers > RuntimeConfig.MaxRacers)
            throw new ArgumentException($"--racers must lie in 1..{RuntimeConfig.MaxRacers}, not {options.Racers}");
        if (options.Humans < 0 || options.Humans > options.Racers)
            throw new ArgumentException($"--humans must lie in 0..{options.Racers}, not {options.Humans}");
        if (options.Laps < 1 || options.Laps > 255)
            throw new ArgumentException($"--laps must lie in 1..255, not {options.Laps}");
        _options = options;
        // The session keeps at least one participant, as it takes an arrival to open the race.
        _participants = Math.Max(1, options.Humans);

        var assets = RaceContent.CreateDatabase(new[] { map });
        var config = CreateConfig(options);
        var setup = RaceSetup.Create(assets);
        var startParams = new StartParams
        {
            RuntimeConfig = config,
            Mode = SessionMode.Local,
            PlayerCount = _participants,
            LocalPlayerCount = _participants,
        };
        _runner = options.Detached ? SessionRunner.StartDetached(setup, startParams) : SessionRunner.Start(setup, startParams);
        // Input is hooked up and the records are sent before the constructor returns, so both are
        // in place when the caller first advances the runner.
        _runner.PollInput += OnPollInput;
        for (int p = 0; p < _participants; p++)
        {
            // Humans take cars 0 to 3 in turn, so driver 5 (p = 4) has the same car as driver 1.
            // First throws if no car has the rarity asked for.
            var record = p < options.Humans
                ? new RuntimePlayer { UserID = "human-" + p, Nickname = "Driver " + (p + 1), PlayerType = EPlayerType.Player, CarPrototype = RaceContent.CarRef(p % 4), CarID = RaceContent.Cars.First(c => c.Rarity == p % 4).CarID }
                : new RuntimePlayer { UserID = "spectator", Nickname = "Spectator", PlayerType = EPlayerType.None };
            _runner.SendPlayerData(p, record);
        }
    }

    static RuntimeConfig CreateConfig(HeadlessRaceOptions options)
    {
        // With 8 racers and 2 humans this gives 6 bots. AIPlayerCount covers all of them, so they
        // spawn when the race opens and FillInAIOnStart can stay off.
        int bots = options.Racers - options.Humans;
        var aiPlayers = new RuntimePlayer[bots];
        for (int i = 0; i < bots; i++)
        {
            var car = RaceContent.Cars[i % RaceContent.Cars.Count];
            // Cars repeat in content order and the AI configs cycle through three consecutive ids,
            // so bot index 4 gets EasyAIConfigId + 1.
            aiPlayers[i] = new RuntimePlayer
            {
                UserID = $"bot-{options.Seed}-{i}",
                Nickname = "Bot " + (i + 1),
                PlayerType = EPlayerType.AI,
                AIIndex = (byte)i,
                CarPrototype = new AssetRef(car.Id),
                AIConfig = new AssetRef(RaceContent.EasyAIConfigId + i % 3),
                CarID = car.CarID,
            };
        }
        return new RuntimeConfig
        {
            Seed = options.Seed,
            Map = RaceContent.MapRef(0),
            SimulationConfig = new AssetRef(RaceContent.SimulationConfigId),
            PlayerCount = (byte)options.Racers,
            AIPlayerCount = (byte)bots,
            FillInAIOnStart = false,
            Laps = (byte)options.Laps,
            WaitingTime = FP.Half,
            WarmUpTime = FP.One,
            StartTime = 3,
            FinishTime = 90,
            AIPlayers = aiPlayers,
            DefaultAIConfig = RaceContent.DefaultAIConfig,
        };
    }

    /// <summary>Scripted human input: full throttle, steering at the driving line a few points ahead.</summary>
    void OnPollInput(InputPollCallback poll)
    {
        var input = new Input();
        // A participant past the humans is the spectator, whose input stays at its defaults.
        if (poll.PlayerIndex < _options.Humans)
        {
            var frame = _runner.FramePredicted;
            input.Accelerate = true;
            // Scripted drivers press the start boost in the middle of its window.
            if (!_startBoostSent[poll.PlayerIndex] && frame.HasSingleton<Gameplay>())
            {
                var gameplay = frame.GetSingleton<Gameplay>();
                // The raw value over 65536 is about 2.7, so with a StartTime of 3 the command goes
                // out some 0.3 seconds before the start.
                if (gameplay.State == EGameplayState.Start && gameplay.StateTime >= FP.FromRaw(176947))
                {
                    _runner.SendCommand(poll.PlayerIndex, new StartBoostCommand());
                    _startBoostSent[poll.PlayerIndex] = true;
                }
            }
            // Finds the racer this participant controls. Before it has spawned there is no match,
            // and steering stays at zero.
            foreach (var racer in frame.Iterate<Player>())
            {
                if (!racer.Component.PlayerRef.IsValid || racer.Component.PlayerRef.Index != poll.PlayerIndex) continue;
                input.Steering = ScriptedSteering(frame, racer.Entity, ref racer.Component);
                break;
            }
        }
        poll.SetInput(input.Pack(), repeatable: true);
    }

    static sbyte ScriptedSteering(Frame frame, EntityRef entity, ref Player racer)
    {
        var line = frame.DrivingLine();
        // Without a valid line position NextIndex cannot be used to look up a point, so the car
        // goes straight.
        if (!racer.LinePosition.IsValid) return 0;
        var point = line.Points[racer.LinePosition.NextIndex];
        // Looks up to two points beyond the next one, taking the first branch at a fork and
        // stopping early where the line ends.
        for (int i = 0; i < 2 && point.NextPoints.Count > 0; i++) point = line.Points[point.NextPoints[0]];
        var transform = frame.Get<Transform3D>(entity);
        var to = (point.Position - transform.Position).Normalized;
        var side = FPVector3.Dot(to, transform.Right);
        // The dot product is 0 for a target straight ahead or behind and 1 for one directly to the
        // right. Times 254, a value of 0.5 already gives full lock at 127; the clamp keeps larger
        // ones within sbyte.
        return (sbyte)FPMath.Clamp(side * 254, -127, 127).AsInt;
    }

    /// <summary>Steps the race until it has finished or the tick limit is reached.</summary>
    public HeadlessRaceResult Run()
    {
        int ticks = 0;
        while (ticks < _options.MaxTicks && _runner.IsRunning)
        {
            // The finish and the limit are checked only between batches of 60, so a run can go
            // past MaxTicks: a limit of 100 lets a second batch start at tick 60.
            _runner.AdvanceTicks(60);
            ticks = _runner.VerifiedTick;
            var frame = _runner.FrameVerified;
            if (frame.HasSingleton<Gameplay>() && frame.GetSingleton<Gameplay>().State == EGameplayState.Finished) break;
        }
        return Result();
    }

    public HeadlessRaceResult Result()
    {
        var frame = _runner.FrameVerified;
        var context = frame.ContextUser();
        var order = new List<HeadlessRacerResult>();
        foreach (var racer in frame.Iterate<Player>())
        {
            ref var p = ref racer.Component;
            var laps = new List<FP>();
            // Lap times are copied into a list of their own, so the result does not depend on the
            // frame's storage.
            if (frame.TryResolveList(p.Statistics.LapTimes, out var view)) foreach (var lap in view) laps.Add(lap);
            var name = context.Players.TryGetValue(racer.Entity, out var record) ? record.Nickname ?? "?" : "?";
            order.Add(new HeadlessRacerResult(p.Statistics.Position, name, p.PlayerType, p.Statistics.RaceTime, p.FinishedLaps, laps));
        }
        order.Sort((a, b) => a.Position.CompareTo(b.Position));
        // False when the run was cut off; positions are then those of the latest ranking.
        bool finished = frame.HasSingleton<Gameplay>() && frame.GetSingleton<Gameplay>().State == EGameplayState.Finished;
        return new HeadlessRaceResult(order, frame.CalculateChecksum(), _runner.VerifiedTick, finished);
    }

    public void Dispose() => _runner.Dispose();
}
