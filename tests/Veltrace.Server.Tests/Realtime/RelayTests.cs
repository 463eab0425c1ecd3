using System.Diagnostics;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;
using Veltrace.Online.Realtime;
using Veltrace.Server.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>The lockstep relay over real UDP on loopback: its real-time clock, the fill of late slots, silence, forwards.</summary>
public sealed class RelayTests : IAsyncLifetime
{
    private static readonly IReadOnlyList<DeterministicCommand> Commands = [.. Veltrace.Simulation.CommandSetup.CreateCommands(null!, null!)];

    private TestServer _server = null!;
    private readonly CapturedLogs _logs = new();
    private readonly List<RealtimeTestClient> _clients = [];
    private readonly Stopwatch _sinceStart = new();

    public Task InitializeAsync() => StartAsync();

    private async Task StartAsync(Action<Veltrace.Server.Hosting.ServerSettings>? configure = null)
    {
        if (_server is not null) await _server.DisposeAsync();
        _server = await TestServer.StartAsync(configure, logs: _logs);
    }

    public async Task DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>A started unrated room of racers with cars; each client with its slot, in slot order.</summary>
    private async Task<List<(RealtimeTestClient Client, string Id, int Slot)>> RaceAsync(int racers, string room = "relay-room")
    {
        var port = _server.Host.Core.Realtime!.Port;
        var joined = new List<(RealtimeTestClient, string)>();
        for (int i = 0; i < racers; i++)
        {
            var (id, ticket) = await _server.NewPlayerAsync();
            var car = (await _server.CarsAsync(id))[0];
            var look = await _server.ReadAsync(s => StoreRealtimeDirectory.Look(s, id, car));
            var client = new RealtimeTestClient();
            _clients.Add(client);
            Assert.True(await client.ConnectAsync(port, ticket));
            var options = new RoomOptions { MaxPlayers = 16, Properties = new() { ["C1"] = "UnratedPlay" } };
            var mode = i == 0 ? JoinMode.Create : JoinMode.Join;
            Assert.True((await client.AskAsync(r => new JoinRoomMessage(r, mode, room, options, new() { ["Car"] = look.ToString() }))).Ok);
            joined.Add((client, id));
        }
        Assert.True((await joined[0].Item1.AskAsync(r => new SetPropertiesMessage(r, 0, new() { ["MatchReady"] = true }, null))).Ok);
        _sinceStart.Restart();
        var result = new List<(RealtimeTestClient, string, int)>();
        foreach (var (client, id) in joined) result.Add((client, id, (await client.WaitForAsync<SessionStartedMessage>()).LocalSlot));
        return [.. result.OrderBy(r => r.Item3)];
    }

    private static byte[] Inputs(int slot, int first, int count, uint raw = 0, Func<int, byte[]?>? record = null) =>
        SessionWire.WriteInputs(slot, first, [.. Enumerable.Range(first, count).Select(t => new WireInput(raw + (uint)t, InputFlags.Repeatable, null, record?.Invoke(t)))], _ => 0);

    private static byte[] Checksum(int slot, int tick, ulong value)
    {
        var s = BitStream.ForWriting(32);
        byte kind = SessionWire.ChecksumMessage, p = (byte)slot;
        s.Serialize(ref kind);
        s.Serialize(ref p);
        s.Serialize(ref tick);
        s.Serialize(ref value);
        return s.ToArray();
    }

    /// <summary>Ticks and inputs of every input-like message (inputs and fills) from the sender, as the client got them.</summary>
    private static List<(int Tick, uint Raw)> Ticks(IEnumerable<SessionRelayMessage> messages, byte kind, int slot)
    {
        var ticks = new List<(int, uint)>();
        var entries = new List<WireInput>();
        foreach (var m in messages)
        {
            var stream = BitStream.ForReading(m.Data);
            var (k, player) = SessionWire.ReadHeader(stream);
            if (k != kind || player != slot) continue;
            int first = SessionWire.ReadInputs(stream, Commands, entries);
            for (int i = 0; i < entries.Count; i++) ticks.Add((first + i, entries[i].Raw));
        }
        return ticks;
    }

    private static async Task<List<SessionRelayMessage>> CollectAsync(RealtimeTestClient client, double seconds)
    {
        var got = new List<SessionRelayMessage>();
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            try
            {
                got.Add(await client.WaitForAsync<SessionRelayMessage>(seconds: 0.01));
            }
            catch (TimeoutException)
            {
            }
        }
        return got;
    }

    private static (byte Kind, int Player, int Tick) Header(SessionRelayMessage m)
    {
        var stream = BitStream.ForReading(m.Data);
        var (kind, player) = SessionWire.ReadHeader(stream);
        int tick = 0;
        if (kind is SessionWire.AbsentMessage or SessionWire.ConfirmedMessage) stream.Serialize(ref tick);
        return (kind, player, tick);
    }

    private async Task WaitUntilRaceTime(double seconds)
    {
        var left = seconds - _sinceStart.Elapsed.TotalSeconds;
        if (left > 0) await Task.Delay(TimeSpan.FromSeconds(left));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(6, false)]
    [InlineData(100, true)]
    public async Task ALateSlotIsFilledWithItsLastInputOnlyOnceItsTicksAreOverdueAndStaysInTheRace(int lateTicks, bool filled)
    {
        var race = await RaceAsync(2);
        var (a, b) = (race[0], race[1]);
        await WaitUntilRaceTime(0.6);
        // Both send ticks 1–30; b's copy is late by the given ticks.
        b.Client.Send(r => new SessionDataMessage(r, Inputs(b.Slot, 1, 5, 1000)));
        await Task.Delay(50);
        a.Client.Send(r => new SessionDataMessage(r, Inputs(a.Slot, 1, 30)));
        await Task.Delay(TimeSpan.FromSeconds(lateTicks / 60.0));
        b.Client.Send(r => new SessionDataMessage(r, Inputs(b.Slot, 1, 30, 1000)));
        var atA = await CollectAsync(a.Client, 0.6);
        var atB = await CollectAsync(b.Client, 0.1);

        var fills = Ticks(atA, SessionWire.FilledMessage, b.Slot);
        var forwarded = Ticks(atA, SessionWire.InputMessage, b.Slot);
        if (filled)
        {
            // Ticks 6–30 were decided for b: its tick-5 input repeated, on every copy, its own too.
            Assert.Equal(Enumerable.Range(6, 25).Select(t => (t, 1005u)), fills);
            Assert.Equal(fills, Ticks(atB, SessionWire.FilledMessage, b.Slot));
            // Its real inputs of those ticks came too late and never reach the others.
            Assert.Equal(Enumerable.Range(1, 5).Select(t => (t, 1000u + (uint)t)), forwarded);
        }
        else
        {
            Assert.Empty(fills);
            Assert.Equal(Enumerable.Range(1, 30).Select(t => (t, 1000u + (uint)t)), forwarded);
        }
        Assert.Contains(atA, m => Header(m) is { Kind: SessionWire.ConfirmedMessage, Tick: 30 });
        // Late or not, nobody is put out.
        Assert.DoesNotContain(atA.Concat(atB), m => Header(m).Kind == SessionWire.AbsentMessage);

        // b goes on where the relay left it, and its inputs reach a again.
        b.Client.Send(r => new SessionDataMessage(r, Inputs(b.Slot, 20, 15, 1000)));
        var later = await CollectAsync(a.Client, 0.3);
        Assert.Equal(Enumerable.Range(31, 4).Select(t => (t, 1000u + (uint)t)), Ticks(later, SessionWire.InputMessage, b.Slot));
    }

    [Fact]
    public async Task NoInputIsTakenBeyondTheRoomsRealTimeClock()
    {
        var race = await RaceAsync(2);
        var (a, b) = (race[0], race[1]);
        // Right at the start the racer sends a whole message of ticks ahead: only the lead is taken.
        b.Client.Send(r => new SessionDataMessage(r, Inputs(b.Slot, 1, 64)));
        var taken = Ticks(await CollectAsync(a.Client, 0.3), SessionWire.InputMessage, b.Slot);
        double clockTicks = _sinceStart.Elapsed.TotalSeconds * 60;
        Assert.InRange(taken.Max(t => t.Tick), 20, 20 + clockTicks + 1);

        // A racer that keeps sending ahead for a second gains nothing past the clock.
        for (int i = 0; i < 20; i++)
        {
            b.Client.Send(r => new SessionDataMessage(r, Inputs(b.Slot, 1 + i * 10, 64)));
            await Task.Delay(50);
        }
        var more = Ticks(await CollectAsync(a.Client, 0.2), SessionWire.InputMessage, b.Slot);
        Assert.InRange(more.Max(t => t.Tick), 40, 20 + _sinceStart.Elapsed.TotalSeconds * 60 + 1);
        var refused = await b.Client.AskAsync(r => new SessionDataMessage(r, Inputs(b.Slot, 2000, 1)));
        Assert.False(refused.Ok);
    }

    [Fact]
    public async Task OnlyALongSilencePutsARacerOutAndTheLogSaysWhy()
    {
        await StartAsync(s => s.RelaySilenceSeconds = 0.8);
        var race = await RaceAsync(2);
        var (a, b) = (race[0], race[1]);
        // a keeps sending; b is silent from the start.
        var stop = DateTime.UtcNow.AddSeconds(1.4);
        int tick = 1;
        var got = new List<SessionRelayMessage>();
        while (DateTime.UtcNow < stop)
        {
            int first = tick;
            a.Client.Send(r => new SessionDataMessage(r, Inputs(a.Slot, first, 3)));
            tick += 3;
            got.AddRange(await CollectAsync(b.Client, 0.05));
        }
        var absent = got.Select(Header).Where(h => h.Kind == SessionWire.AbsentMessage).ToList();
        Assert.Equal([b.Slot], absent.Select(h => h.Player));
        // The silent racer's copy is told too, from the first tick never decided for it.
        Assert.Contains(_logs.Lines, l => l.Contains($"racer {b.Id} of relay-room is out of the race: no input for 0.8 s"));
        Assert.DoesNotContain(_logs.Lines, l => l.Contains($"racer {a.Id}"));
    }

    [Fact]
    public async Task AForwardTooLargeForOneMessageIsSplitAndTheSenderIsStillServed()
    {
        var race = await RaceAsync(2);
        var (a, b) = (race[0], race[1]);
        await WaitUntilRaceTime(1.2);
        // 64 ticks, each with a racer record the relay rewrites larger: far more than one message holds.
        b.Client.Send(r => new SessionDataMessage(r, Inputs(b.Slot, 1, 64, record: _ => Veltrace.Simulation.RuntimePlayer.ToByteArray(new Veltrace.Simulation.RuntimePlayer { Nickname = "claimed" }))));
        var atA = await CollectAsync(a.Client, 0.5);
        Assert.Equal(Enumerable.Range(1, 64), Ticks(atA, SessionWire.InputMessage, b.Slot).Select(t => t.Tick));
        // More than a single message's bytes value holds: in one piece it could not have been sent at all.
        Assert.True(atA.Where(m => Header(m).Kind == SessionWire.InputMessage).Sum(m => m.Data.Length) > WireLimits.MaxBytesValue);
        Assert.True(atA.Count(m => Header(m).Kind == SessionWire.InputMessage) > 1);
        Assert.True((await b.Client.AskAsync(r => new LeaveLobbyMessage(r))).Ok);
    }
}
