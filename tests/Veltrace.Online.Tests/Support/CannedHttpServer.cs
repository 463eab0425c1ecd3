/*
 * Listens on a free loopback port and gives each connection one answer, chosen by the mode fixed
 * at construction. The accept loop starts in the constructor and hands each client to a task of
 * its own, which reads the request, counts it and then answers, stalls or breaks off. The stop
 * token ends the loop and the waiting modes, and Stop also closes the sockets. DisposeAsync stops
 * the server and awaits the accept loop, but not the tasks serving clients.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Veltrace.Online.Tests.Support;

/// <summary>
/// A loopback HTTP/1.1 listener that answers every request the same broken way, for the faults a healthy server
/// never shows: an error status, a body that is not JSON, no answer at all, a connection dropped mid-call.
/// </summary>
public sealed class CannedHttpServer : IAsyncDisposable
{
    public enum Mode
    {
        Status500,
        NotJson,
        JsonArray,
        TrailingGarbage,
        Hang,
        DropAfterRequest,
        HalfBody,
        // 40 MB of a JSON text, with its length given, or without (read until the connection closes).
        Huge,
        HugeWithoutLength,
        // A small answer whose body comes one byte every 200 ms.
        Drip,
    }

    private readonly TcpListener listener;
    private readonly Mode mode;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Locked on itself, because the accept loop adds while Stop walks it from another thread.
    /// Clients stay listed after they are served; closing one again does no harm.
    /// </summary>
    private readonly List<TcpClient> clients = [];
    private readonly Task loop;
    /// <summary>
    /// Raised by the serving tasks and read by the test's thread, hence Interlocked and Volatile.
    /// </summary>
    private int requests;

    public CannedHttpServer(Mode mode)
    {
        this.mode = mode;
        listener = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which is known only after Start, so BaseUrl has
        // to be built after this call.
        listener.Start();
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptAsync);
    }

    public string BaseUrl { get; }

    /// <summary>Requests whose head has been read completely.</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Closes the listener and every open connection (the server going away mid-call).</summary>
    public void Stop()
    {
        // Can be called twice, as happens when a test stops the server and DisposeAsync then does
        // so again.
        stop.Cancel();
        listener.Stop();
        lock (clients)
            foreach (var c in clients) c.Close();
    }

    public async ValueTask DisposeAsync()
    {
        Stop();
        try
        {
            await loop;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Stop ends this wait by cancelling the token or closing the listener. Which
                // exception comes out depends on timing, so all three mean a normal end.
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            lock (clients) clients.Add(client);
            // Not awaited, so a hanging client does not keep others from being accepted.
            // ServeAsync swallows the connection and cancellation errors itself.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            await ReadRequestAsync(stream);
            // Counted before the answer starts, so a test can wait for this and then stop the
            // server mid-call.
            Interlocked.Increment(ref requests);
            switch (mode)
            {
                case Mode.Status500: await WriteAsync(stream, "500 Internal Server Error", "{\"code\":500,\"errorMessage\":\"Unexpected fault.\"}"); break;
                case Mode.NotJson: await WriteAsync(stream, "200 OK", "<html>gateway</html>"); break;
                case Mode.JsonArray: await WriteAsync(stream, "200 OK", "[1,2,3]"); break;
                // A complete JSON object with one stray brace after it: a reader that stops at the
                // end of the first value would miss the fault.
                case Mode.TrailingGarbage: await WriteAsync(stream, "200 OK", "{\"Result\":1}{"); break;
                case Mode.Hang: await Task.Delay(Timeout.Infinite, stop.Token); break;
                // Lingering for zero seconds makes Close reset the connection instead of ending it
                // in order, so the client sees an error and not an empty answer.
                case Mode.DropAfterRequest: client.Client.LingerState = new LingerOption(true, 0); client.Close(); break;
                case Mode.Huge:
                case Mode.HugeWithoutLength:
                {
                    // 41,943,040 bytes, which is exactly 640 chunks of 65,536, so the body matches
                    // the stated Content-Length.
                    const int size = 40 << 20;
                    var start = "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\n" + (mode == Mode.Huge ? $"Content-Length: {size}\r\n" : "") + "Connection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(start));
                    var chunk = new byte[64 * 1024];
                    Array.Fill(chunk, (byte)' ');
                    // An opening bracket and then only spaces is a valid start of JSON, so the
                    // text gives no syntax error before its end and the size is what a client has
                    // to object to.
                    chunk[0] = (byte)'[';
                    for (int sent = 0; sent < size; sent += chunk.Length)
                    {
                        await stream.WriteAsync(chunk, stop.Token);
                        chunk[0] = (byte)' ';
                    }
                    // Without a Content-Length, this close is what marks the end of the body.
                    client.Close();
                    break;
                }
                case Mode.Drip:
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100\r\n\r\n"));
                    // 100 bytes at 200 ms each take about 20 seconds, though the connection is
                    // never idle for long.
                    for (int i = 0; i < 100; i++)
                    {
                        await stream.WriteAsync(" "u8.ToArray(), stop.Token);
                        await stream.FlushAsync(stop.Token);
                        await Task.Delay(200, stop.Token);
                    }
                    break;
                }
                case Mode.HalfBody:
                    // Promises 100 body bytes and sends 10. The flush and the reset below then
                    // break the connection inside the body, after a good status line.
                    var head = "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100\r\n\r\n{\"Result\":";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                    await stream.FlushAsync();
                    client.Client.LingerState = new LingerOption(true, 0);
                    client.Close();
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }

    private static async Task ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var text = new StringBuilder();
        int headEnd;
        // The head may arrive in several reads, so the search covers all text so far and not just
        // the newest piece.
        while ((headEnd = text.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal)) < 0)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) return;
            text.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var head = text.ToString(0, headEnd);
        int length = 0;
        foreach (var line in head.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        // ASCII decoding gives one character per byte, so this counts the body bytes that came
        // along with the head; 4 is the blank line's "\r\n\r\n". With the head ending at 120 and
        // 200 read, 76 are body.
        int have = text.Length - headEnd - 4;
        // The body is read to its end because closing a socket with unread data can reset the
        // connection and lose the answer.
        while (have < length)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) return;
            have += n;
        }
    }

    private static async Task WriteAsync(NetworkStream stream, string status, string body)
    {
        // Encoded first because Content-Length must state bytes, not characters.
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(bytes);
        await stream.FlushAsync();
    }
}
