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

    public Uri BaseUrl { get; }

    public bool IsEmbedded => _embedded is not null;

    public static async Task<GameServerLink> OpenAsync(Uri? server, string dataFolder, string contentFolder, CancellationToken cancel = default)
    {
        if (server is not null)
        {
            // A server given by name is checked now, not at the first call a player makes.
            if (await ServerProbe.CheckAsync(server, cancel: cancel).ConfigureAwait(false) is string problem)
            {
                throw new ServerUnavailableException(problem);
            }
            return new GameServerLink(server, null);
        }
        ServerHost host = await EmbeddedServer.StartAsync(dataFolder, contentFolder, cancel).ConfigureAwait(false);
        return new GameServerLink(new Uri(host.BaseUrl), host);
    }

    public async ValueTask DisposeAsync()
    {
        if (_embedded is not null)
        {
            await _embedded.DisposeAsync().ConfigureAwait(false);
        }
    }
}
