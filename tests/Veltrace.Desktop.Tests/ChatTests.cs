using System.Text.RegularExpressions;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// Two headless games against the standalone server: each signs in as a new guest, and its chat signs in and joins
/// "Global" as soon as the online layer is connected (the tutorial race is enough); one sends, the other receives.
/// </summary>
public sealed partial class ChatTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-chat-" + Guid.NewGuid().ToString("N"));
    private readonly List<RunningGame> _processes = [];

    public ChatTests() => Directory.CreateDirectory(_work);

    public void Dispose()
    {
        foreach (var p in _processes) p.Dispose();
        Directory.Delete(_work, recursive: true);
    }

    private const string SignIn = """
        wait-scene Scene_Login 30
        click "Accept"
        click @btnGuest
        wait-scene Scene_Neon_Tut 60

        """;

    [Fact]
    public void AMessageOneGameSendsOnGlobalReachesTheOtherWithTheSendersName()
    {
        string content = Veltrace.Config.ContentRoot.Find();
        using var server = RunningGame.Start(["--urls", "http://127.0.0.1:0", "--data", Path.Combine(_work, "server"), "--content", content, "--realtime-port", "0"],
            executable: Path.Combine(AppContext.BaseDirectory, "Veltrace.Server.dll"));
        Assert.True(server.WaitForOutput("Realtime rooms on UDP port", TimeSpan.FromSeconds(30)), "The server did not start:\n" + server.Output);
        string url = ListeningOn().Match(server.Output).Groups[1].Value;

        var receiver = Game("receiver", SignIn + "wait 60\nquit\n", url);
        Assert.True(receiver.WaitForOutput("JoinChanel Global", TimeSpan.FromSeconds(90)), "The receiver's chat did not join Global:\n" + receiver.Output);
        // Signed in through the chat transport, over the realtime link.
        Assert.Contains("Connected to Chat. AppID: (set), Version: ", receiver.Output);
        var sender = Game("sender", SignIn + "chat \"Global\" \"hello from the other game\"\nwait 2\nquit\n", url);
        Assert.True(sender.WaitForExit(TimeSpan.FromSeconds(90)) == 0, "The sender's run failed:\n" + sender.Output);

        Assert.True(receiver.WaitForOutput("Chat on Global from ", TimeSpan.FromSeconds(20)), "The message did not arrive:\n" + receiver.Output + "\n----\n" + sender.Output);
        var line = Received().Match(receiver.Output);
        Assert.True(line.Success, receiver.Output);
        Assert.Equal("hello from the other game", line.Groups[2].Value.TrimEnd());
        // The name comes from the sender's card on the server.
        Assert.NotEmpty(line.Groups[1].Value.Trim());
        // The sender's own list shows it under the same name, as the chat screen will.
        var own = Received().Match(sender.Output);
        Assert.True(own.Success, sender.Output);
        Assert.Equal(line.Groups[1].Value, own.Groups[1].Value);
    }

    private RunningGame Game(string name, string script, string url)
    {
        string path = Path.Combine(_work, name + ".vts");
        File.WriteAllText(path, script);
        var game = RunningGame.Start(["--headless", "--log-level", "info", "--server", url, "--data", Path.Combine(_work, name), "--input-script", path]);
        _processes.Add(game);
        return game;
    }

    [GeneratedRegex(@"listening on (http://\S+?),")]
    private static partial Regex ListeningOn();

    [GeneratedRegex(@"Chat on Global from (.+?): (.+)")]
    private static partial Regex Received();
}
