/*
 * Serves byte arrays by path over loopback HTTP, so that download tests exercise real requests.
 * The constructor picks a port and starts Serve in the background; tests register bodies with Add
 * and read request counts with Hits. Requests are handled one after another, on a different thread
 * from the test, so both dictionaries are guarded by one lock. Dispose stops the listener, which
 * also ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Tests.App;

/// <summary>A small HTTP server on loopback that serves workshop images the way the game server does, counting requests.</summary>
public sealed class ImageServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Also serves as the lock object for _hits.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _hits = new(StringComparer.Ordinal);

    public Uri Base { get; }

    public ImageServer()
    {
        // Binding to port 0 makes the system choose a free port. The probe is stopped before
        // HttpListener takes that port, since its prefix needs a definite number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Base = new Uri($"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add(Base.ToString());
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public static byte[] Png(int w, int h, Color32 c)
    {
        var t = Texture2D.Solid(w, h, c);
        return t.EncodeToPng();
    }

    /// <summary>
    /// The path must start with a slash and match in case, because Serve looks it up by the
    /// request's absolute path.
    /// </summary>
    public string Add(string path, byte[] body)
    {
        lock (_files) _files[path] = body;
        return new Uri(Base, path).ToString();
    }

    public int Hits(string path)
    {
        lock (_files) return _hits.GetValueOrDefault(path);
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is how the loop ends.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            string path = ctx.Request.Url!.AbsolutePath;
            byte[]? body;
            lock (_files)
            {
                // Counted before the answer is sent and for unknown paths too, so a client that
                // has its response, even a 404, is already in the count.
                _hits[path] = _hits.GetValueOrDefault(path) + 1;
                _files.TryGetValue(path, out body);
            }
            // A client that hangs up or a listener stopped in mid-response must not end the
            // background task with an error.
            try
            {
                if (body is null) ctx.Response.StatusCode = 404;
                else
                {
                    ctx.Response.ContentType = "image/png";
                    await ctx.Response.OutputStream.WriteAsync(body);
                }
                ctx.Response.Close();
            }
            catch (Exception) when (!_listener.IsListening)
            {
            }
            catch (HttpListenerException)
            {
            }
        }
    }

    /// <summary>Stops listening; a response still being written is abandoned rather than waited for.</summary>
    public void Dispose()
    {
        _listener.Stop();
        Task.Run(_listener.Close).Wait(TimeSpan.FromSeconds(2));
    }
}
