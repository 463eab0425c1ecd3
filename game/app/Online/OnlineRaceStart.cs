using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.Views;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.App.Online;

/// <summary>
/// From a started match to its race and back: loads the race scene on the room's track with the relay's session,
/// reports the local racer's result when its car finishes (the server settles the place), reports a quit when the
/// game closes mid-race, and returns to the garage when the link cannot carry the race any further.
/// </summary>
public static class OnlineRaceStart
{
    private static bool _hooked;

    /// <summary>The place the server settled for the last online race, once its answer came.</summary>
    public static int? SettledPlace { get; private set; }

    /// <summary>An online race runs and its result has not been reported yet.</summary>
    public static bool ResultPending { get; private set; }

    public static void Load(GameMatchmaking matchmaking, Match match, IReadOnlyList<string> tracks)
    {
        Hook();
        if (matchmaking.StartData is not { RuntimeConfig: { } config } info || match.Client is not { } client)
        {
            Log.Error("The match started without its race configuration; the race is not loaded.");
            matchmaking.Leave();
            return;
        }
        int map = (int)(config.Map.Id - Simulation.Content.RaceContent.FirstMapId);
        string track = map >= 0 && map < tracks.Count ? tracks[map] : tracks.FirstOrDefault() ?? "Neon_01";
        info.OnlineRace = new OnlineRace(client, config, info.RuntimePlayer ?? matchmaking.StartData.RuntimePlayer!);
        info.Tracks = tracks;
        LocalRaceRunner.NextRace = LocalRaceRunner.NextRace with { Track = track, Tutorial = false, Laps = config.Laps, Bots = config.AIPlayerCount };
        RaceDataManager.Instance.SceneName = track;
        RaceDataManager.Instance.ClearRaceResult();
        SettledPlace = null;
        _ended = null;
        ResultPending = true;
        Log.Info($"Loading the online race on {track} ({config.Laps} lap(s), {config.AIPlayerCount} bot(s))");
        if (QKSceneManager.IsInstanceValid()) QKSceneManager.Instance!.ChangeScene(SceneName.Scene_Neon_01);
        else SceneManager.LoadScene(SceneName.Scene_Neon_01);
    }

    private static void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        RaceStatistics.MatchEnded += OnMatchEnded;
        RaceDataManager.Instance.OnShowResults += OnResults;
        Application.Quitting += OnQuitting;
        OnlineRaceRunner.Ended += OnRaceEnded;
        OnlineRaceRunner.Finished += OnVerifiedFinish;
        OnlineRaceRunner.Left += OnLeft;
        Gameplay.ComposeUIContext += ComposeOnline;
    }

    // What the race's interface needs of the online layer: the link's round trip and the room's ids of the racers.
    private static void ComposeOnline(Veltrace.Game.Race.UI.RaceUIContext context)
    {
        if (Global.GameInfo?.OnlineRace is not { } race) return;
        context.Ping = () => race.RoundTripMs;
        context.IsFriend = PlayerMatchmakingProfile.IsFriend;
        // The server wrote every human racer's record from its own account data; the relay forwards nothing else.
        context.AuthenticatedUserId = entity =>
            context.Game?.FrameVerified is { } frame && frame.TryGet(entity, out Simulation.Player p) && p.PlayerType == Simulation.EPlayerType.Player
            && Simulation.FrameExtensions.ContextUser(frame).Players.TryGetValue(entity, out var record) && record.UserID is { Length: > 0 } id ? id : null;
        context.SendFriendRequest = (id, done) => Backend.PlayerDataManager.Instance.Friend.sendAddFriendRequest(id, (ok, _) => done(ok));
    }

    private static bool InOnlineRace => Global.GameInfo?.OnlineRace is not null && RaceScene.Current?.OnlineRunner is not null;

    private static RaceStatistics? _ended;

    // The race ended: the local racer's statistics go to the server, which settles the place from the room. The place
    // is the one of the verified finished race, the same in every copy, so the report waits for that frame.
    private static void OnMatchEnded(RaceStatistics s, GameContext context)
    {
        if (!InOnlineRace || !ResultPending) return;
        _ended = s.Clone();
        if (RaceScene.Current?.OnlineRunner is { Final: not null } runner) Report(runner);
    }

    private static void OnVerifiedFinish(OnlineRaceRunner runner)
    {
        if (_ended is not null && ResultPending) Report(runner);
    }

    private static void Report(OnlineRaceRunner runner)
    {
        if (_ended is not { } s) return;
        _ended = null;
        ResultPending = false;
        var race = RaceDataManager.Instance;
        race.Take(s, runner.FinalPlace ?? s.Position);
        Log.Info($"race result: place {race.Position} ({s.Position} as the car saw it), time {s.TimeFinish:0.000} s");
        race.MatchEnd();
    }

    private static void OnResults(ResponseGameplayMatchEnd? answer, RequestGameplayMatchEnd? sent)
    {
        if (answer is null || sent is null) return;
        SettledPlace = answer.Position;
        if (Global.GameInfo is { OnlineRace: not null } info) info.SettledPlace = answer.Position;
        Log.Info($"race settled: place {answer.Position} (reported {sent.Position}) in room {sent.RoomUID}");
    }

    private static void OnRaceEnded(OnlineRaceRunner runner, string reason)
    {
        if (runner.Final is not null) return;
        // The race cannot go on: what was raced counts as a quit, and the player is back in the garage.
        if (ResultPending)
        {
            ResultPending = false;
            _quitReport = ReportQuitSafelyAsync();
        }
        Log.Warning("Leaving the online race: " + reason);
        // The box outlives the scene change, so the player reads why once back in the garage.
        if (runner.EndReasonKey is { } key && UIManager.IsInstanceValid())
            UIManager.Instance!.PopupManager?.ShowMessageDialog(Loc.Text("UI_WARNING"), Loc.Text("UI_RACE_DISCONNECTED", Loc.Text(key)), UIMessageBox.MessageBoxType.OK, null);
        RaceScene.Current?.LoadMainMenu();
    }

    // Leaving from the race's menu: what was raced counts as a quit.
    private static void OnLeft(OnlineRaceRunner runner)
    {
        // Closing the game reports its quit itself, and waits for the answer.
        if (!ResultPending || Application.IsQuitting) return;
        ResultPending = false;
        _ended = null;
        RaceDataManager.Instance.QuitMatch();
    }

    /// <summary>Closing the game mid-race reports the quit before the process goes, waiting at most a few seconds.</summary>
    private static Task? _quitReport;

    private static void OnQuitting()
    {
        // A quit report on its way is waited for a moment, so closing the game right after does not lose it.
        if (_quitReport is { IsCompleted: false } pending && !pending.Wait(TimeSpan.FromSeconds(3)))
            Log.Warning("The quit could not be reported in time; the server settles it later.");
        if (!ResultPending || !InOnlineRace) return;
        ResultPending = false;
        try
        {
            ReportQuitAsync(TimeSpan.FromSeconds(3)).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            Log.Warning("The quit could not be reported in time; the server settles it later.");
        }
    }

    private static async Task ReportQuitSafelyAsync()
    {
        try
        {
            await ReportQuitAsync(TimeSpan.FromSeconds(20)).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Log.Warning("The quit could not be reported in time; the server settles it later.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nobody awaits this report: its failure is logged, the server settles the quit later.
            Log.Warning("The quit could not be reported: " + e.Message);
        }
    }

    /// <summary>Reports the running online race as a quit (last place, nothing counted) and logs the place settled.</summary>
    private static async Task ReportQuitAsync(TimeSpan timeout)
    {
        if (PlayFabManager.Instance.Client is not { HasSession: true } client)
        {
            Log.Info("The quit could not be reported: not signed in.");
            return;
        }
        var race = RaceDataManager.Instance;
        var record = new RequestGameplayMatchEnd
        {
            RaceMode = (int)race.RaceMode, RoomUID = race.RoomUID, UID = race.CarUID, IsMatchComplete = false, Position = RaceDataManager.QuitPosition,
        };
        // A custom race expects no report.
        if (record.RaceMode == (int)RaceMode.Custom) return;
        using var cancel = new CancellationTokenSource(timeout);
        var body = JsonSerializer.SerializeToUtf8Bytes(record, ProtocolJson.TypeInfo<RequestGameplayMatchEnd>());
        var answer = await Task.Run(() => client.ExecuteFunctionAsync(PlayFabConstant.FunctionName.GameplayMatchEnd, body, cancel.Token)).ConfigureAwait(false);
        if (!answer.Ok) Log.Info("The quit could not be reported: " + answer.Error.ErrorMessage);
        else if (answer.Value is { IsRefusal: true } refused) Log.Info("The quit was refused: " + refused.ErrorMessage);
        else
        {
            int? place = null;
            try
            {
                place = JsonSerializer.Deserialize(answer.Value!.Json, ProtocolJson.TypeInfo<ResponseGameplayMatchEnd>())?.Position;
            }
            catch (JsonException)
            {
                // The quit is booked either way; only the logged place is missing.
            }
            SettledPlace = place;
            Log.Info($"The quit of the online race was reported; race settled: place {place?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"} in room {record.RoomUID}");
        }
    }
}
