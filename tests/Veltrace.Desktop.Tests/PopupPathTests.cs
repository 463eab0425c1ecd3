namespace Veltrace.Desktop.Tests;

/// <summary>
/// The reward and tutorial popups on a returning new player's path, in a window under Xvfb: the garage's tutorial
/// overlay is tapped through, a battle-pass level is claimed and its rewards show in the claim popup.
/// </summary>
public sealed class PopupPathTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-popups-" + Guid.NewGuid().ToString("N"));

    public PopupPathTests() => Directory.CreateDirectory(_work);

    public void Dispose() => Directory.Delete(_work, recursive: true);

    private static int Count(string file, string text) =>
        File.Exists(file) ? File.ReadLines(file).Count(l => l.Contains(text, StringComparison.Ordinal)) : 0;

    [Fact]
    public void TheTutorialOverlayIsTappedThroughAndAPassClaimShowsItsRewards()
    {
        string data = PlayerPath.GuestAfterTutorial(_work);
        string analytics = Path.Combine(data, "analytics.jsonl");
        int before = Count(analytics, "change_name_intro_10");
        string script = PlayerPath.SignInAgain + """

            wait-for "Welcome to your garage"
            wait 1.5
            screenshot {work}/tutorial.png
            click "Tap to continue"
            wait 1
            click @btnBattlePass
            wait-for "Claim All"
            wait 0.6
            click "Claim All"
            wait-for "You received"
            wait 0.8
            expect "600"
            expect "Coins"
            screenshot {work}/claim.png
            click "Claim"
            wait 0.5
            quit
            """;
        var (code, output) = PlayerPath.Play(_work, data, "popups", script, window: true);
        Assert.True(code == 0, output);
        Assert.Equal(before + 1, Count(analytics, "change_name_intro_10"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "tutorial.png"));
        PlayerPath.AssertDrawn(Path.Combine(_work, "claim.png"));
    }
}
