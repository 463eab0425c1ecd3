using Veltrace.Engine;
using Veltrace.Server.Hosting;

namespace Veltrace.Desktop;

/// <summary>
/// The server this run plays against: the one named with --server, else one started inside this process on
/// 127.0.0.1 with its database in the user data folder, so single player needs nothing else running.
/// </summary>
public sealed class GameServerLink : IAsyncDisposable
{
    private readonly ServerHost? _embedded;

    private GameServerLink(Uri baseUrl, ServerHost? embedded)
    {
        BaseUrl = baseUrl;
        _embedded = embedded;
    }

    /// <summary>The link of the running game; set once at start-up.</summary>
    public static GameServerLink? Current { get; private set; }

    public Uri BaseUrl { get; }

    public bool IsEmbedded => _embedded is not null;

    public static async Task<GameServerLink> OpenAsync(Uri? server, string dataFolder, string contentFolder, CancellationToken cancel = default)
    {
        GameServerLink link;
        if (server is not null)
        {
            link = new GameServerLink(server, null);
        }
        else
        {
            ServerHost host = await EmbeddedServer.StartAsync(dataFolder, contentFolder, cancel).ConfigureAwait(false);
            link = new GameServerLink(new Uri(host.BaseUrl), host);
        }
        Current = link;
        return link;
    }

    public async ValueTask DisposeAsync()
    {
        if (Current == this)
        {
            Current = null;
        }
        if (_embedded is not null)
        {
            await _embedded.DisposeAsync().ConfigureAwait(false);
        }
    }
}
