namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The outside service that holds the unique-cars event's state. None is connected: every request waits for
/// <see cref="Timeout"/> and gets no answer, which the popups show as "not available".
/// </summary>
public static class ContractService
{
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(4);

    /// <summary>Sends a request and gives the answer text, or null when none came in time. A service attaches here.</summary>
    public static Func<string, string, Task<string?>> Request { get; set; } = NoService;

    private static async Task<string?> NoService(string request, string argument)
    {
        await Task.Delay(Timeout).ConfigureAwait(true);
        return null;
    }

    /// <summary>An answer that is empty or the text "null" counts as missing.</summary>
    public static bool Missing(string? answer) => string.IsNullOrWhiteSpace(answer) || answer.Trim() == "null";
}
