using Veltrace.Engine;

namespace Veltrace.Desktop;

/// <summary>
/// Follows the server's start in the background: reports it on the main loop once it is up (or why it failed),
/// and stops it when the game ends.
/// </summary>
public sealed class GameServerStart
{
    private readonly Task<GameServerLink> _opening;
    private bool _reported;

    public GameServerStart(Task<GameServerLink> opening) => _opening = opening;

    /// <summary>Posts the outcome to the main thread when the start completes; call from the main thread.</summary>
    public void ReportWhenReady() =>
        _opening.ContinueWith(_ => MainThread.Post(Report), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>Waits for the start, reports it if the loop ended first, and stops an embedded server.</summary>
    /// <returns>False when the server could not start.</returns>
    public async Task<bool> StopAsync()
    {
        try
        {
            await _opening.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Reported below.
        }
        Report();
        if (_opening.IsCompletedSuccessfully)
        {
            await _opening.Result.DisposeAsync().ConfigureAwait(false);
            return true;
        }
        return false;
    }

    private void Report()
    {
        if (_reported || !_opening.IsCompleted)
        {
            return;
        }
        _reported = true;
        if (_opening.IsCompletedSuccessfully)
        {
            GameServerLink link = _opening.Result;
            Log.Info(link.IsEmbedded ? $"Game server started at {link.BaseUrl}" : $"Game server: {link.BaseUrl}");
        }
        else
        {
            Exception? e = _opening.Exception?.GetBaseException();
            string message = e is ServerUnavailableException ? e.Message : $"The game server could not start: {e?.Message ?? "cancelled"}";
            Log.Error(message);
            if (MainThread.IsMainThread && !Application.IsQuitting)
            {
                ServerFailureNotice.Show(message);
            }
        }
    }
}
