namespace Veltrace.Game.Race.Online.Matching;

/// <summary>
/// The matchmaking banner as the matchmaking sees it: a localized line, an optional cancel action (returning true
/// when the cancel is handled and the banner may close) and hiding.
/// </summary>
public interface IMatchmakingBanner
{
    void ShowNotification(string text, Func<bool>? cancelButtonCallback);

    void CancelNotification();
}
