/*
 * Floods a RealtimeClient over a loopback LiteNetLib connection with 2000 malformed messages and
 * 2000 refusals, then checks that each sort yields one log line at once and one summary line
 * later. Service and client both run on the test's thread, so nothing moves unless the loops call
 * PollEvents and Service in turn. The log interval follows a manual clock that stands still during
 * the flood.
 */
using System.Net;
using LiteNetLib;
using Veltrace.Online.Realtime;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Online.Tests.Realtime;

/// <summary>A realtime service that sends garbage without end must not fill the client's log.</summary>
public sealed class HostileRealtimeServiceTests
{
    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public void DroppedMessagesAndStrayRefusalsAreCountedNotLoggedOneByOne()
    {
        var listener = new EventBasedNetListener();
        var service = new NetManager(listener) { UpdateTime = 1, IPv6Enabled = false };
        NetPeer? client = null;
        // Runs inside PollEvents, which is why the loop below waits for the peer as well as for
        // the client's own state.
        listener.ConnectionRequestEvent += request => client = request.Accept();
        Assert.True(service.Start(IPAddress.Loopback, IPAddress.IPv6None, 0));
        var lines = new List<string>();
        var clock = new ManualClock();
        using var realtime = new RealtimeClient(new RealtimeClientOptions { Log = lines.Add, Clock = clock });
        bool done = false;
        realtime.Kicked += _ => done = true;
        try
        {
            Assert.True(realtime.Connect("127.0.0.1", service.LocalPort, "1", "ticket"));
            // Real time, shared by both loops: the manual clock would never reach a deadline.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (realtime.State != ClientState.ConnectedToMaster || client is null)
            {
                Assert.True(DateTime.UtcNow < deadline, "no connection");
                service.PollEvents();
                realtime.Service();
                Thread.Sleep(1);
            }
            const int flood = 2000;
            for (int i = 0; i < flood; i++)
            {
                client.Send([250, (byte)i, 0xFF], DeliveryMethod.ReliableOrdered);
                client.Send(new ResponseMessage(1_000_000 + i, false, "refused").Encode(), DeliveryMethod.ReliableOrdered);
            }
            // Sent last on the same ordered channel, so once Kicked fires the whole flood has been
            // handled.
            client.Send(new KickedMessage("end of the flood").Encode(), DeliveryMethod.ReliableOrdered);
            while (!done)
            {
                Assert.True(DateTime.UtcNow < deadline, $"the flood did not arrive ({lines.Count} lines)");
                service.PollEvents();
                realtime.Service();
                Thread.Sleep(1);
            }
            Assert.Equal(2, lines.Count);
            Assert.StartsWith("Dropped a malformed message", lines[0]);
            Assert.StartsWith("The realtime service refused request", lines[1]);

            // Once the interval is over, one line each says how many were left out.
            clock.Now += TimeSpan.FromSeconds(11);
            realtime.Service();
            Assert.Equal(4, lines.Count);
            // 1999 of each, as the first was logged at once. The two summaries may come in either
            // order, hence the joined lines.
            Assert.Contains($"{flood - 1} more malformed messages dropped in the last 11 s", lines[2] + lines[3]);
            Assert.Contains($"{flood - 1} more refusals of the realtime service", lines[2] + lines[3]);
            // With nothing dropped since the summary, a further call must add no line.
            realtime.Service();
            Assert.Equal(4, lines.Count);
        }
        finally
        {
            service.Stop();
        }
    }
}
