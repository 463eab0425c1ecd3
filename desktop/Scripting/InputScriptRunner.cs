/*
 * Plays a parsed list of script commands against the running game, a little each frame. Attach
 * puts the simulator in place of the input backend and registers the frame hook; after that,
 * AfterLateUpdate hands the current command to Step until one reports that it is not done. Step
 * and Click remember how far they are in _phase and _elapsed, which are reset whenever _index
 * moves on. Running out of commands, quit and failure all finish through End, which sets the exit
 * code, removes the hook and quits the application.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Desktop.Scripting;

/// <summary>
/// Plays an input script through the real input path: the simulator takes the device's place and the toolkit's
/// pointer and keyboard events follow from it. One step per frame, after the frame's updates. A command that
/// fails prints "script failed at line N: …" and ends the run with exit code 3.
/// </summary>
public sealed class InputScriptRunner : IFrameHook
{
    public const int FailureExitCode = 3;

    private readonly InputScript _script;
    private readonly InputSimulator _input = new();
    private readonly bool _headless;
    private readonly TextWriter _out;
    private int _index;
    /// <summary>
    /// Unscaled seconds spent on the current command; hold restarts it once its key is down.
    /// </summary>
    private float _elapsed;
    /// <summary>
    /// Stage within the current command, 0 when it has not begun: click goes up to 3, hold and
    /// screenshot up to 1.
    /// </summary>
    private int _phase;
    private Vector2 _target;
    private Key _heldKey;
    /// <summary>
    /// Where the click target was on the previous look; null until the current click has found it
    /// once.
    /// </summary>
    private Vector2? _seen;
    /// <summary>
    /// Moment of the latest pointer release, kept across commands so that Timed can measure from
    /// it.
    /// </summary>
    private DateTime? _lastClick;

    public InputScriptRunner(InputScript script, bool headless, TextWriter? output = null)
    {
        _script = script;
        _headless = headless;
        _out = output ?? Console.Out;
    }

    /// <summary>0 while running or after the last command, 3 after a failure.</summary>
    public int ExitCode { get; private set; }

    public bool Finished { get; private set; }

    public InputSimulator Input => _input;

    /// <summary>Takes over the input and starts with the next frame.</summary>
    public void Attach()
    {
        InputSystem.ReplaceBackend(_input);
        EngineLoop.AddFrameHook(this);
    }

    public void BeforeUpdate()
    {
    }

    public void AfterLateUpdate()
    {
        if (Finished)
            return;
        // Unscaled, so a changed game time scale does not stretch or shorten waits and time
        // limits.
        float dt = Time.UnscaledDeltaTime;
        // Several commands that finish at once run in the same frame; waits end the frame.
        for (int guard = 0; guard < 64 && !Finished; guard++)
        {
            if (_index >= _script.Commands.Count)
            {
                // An empty script gets here on its first frame and ends with code 0.
                End(0);
                return;
            }
            // False means either "not done yet" or "the run has ended"; in both cases the index
            // must stay where it is.
            if (!Step(_script.Commands[_index], dt))
                return;
            // The frame's time is charged only to the first command that runs in it. With 0.016 s
            // frames, a wait of 0.01 ends in its first frame; a following wait of 0.02 starts
            // there at 0 and needs two more frames (0.016, then 0.032).
            dt = 0f;
            _index++;
            _elapsed = 0f;
            _phase = 0;
        }
    }

    /// <summary>Advances one command; true when it is done.</summary>
    private bool Step(ScriptCommand c, float dt)
    {
        _elapsed += dt;
        switch (c.Name)
        {
            case "wait":
                // Checked once a frame, so a wait can overshoot: 0.5 s with 0.2 s frames ends at
                // 0.6 s. Without an argument it is done at once.
                return _elapsed >= c.Seconds(0, 0f);
            case "wait-for":
                // The text is looked for before the limit is checked, so one that turns up in the
                // very frame the limit passes still counts.
                if (UIProbe.HasText(c.Text(0)))
                    return Timed(c);
                return TimedOut(c, c.Seconds(1, InputScript.DefaultWaitForSeconds), $"no visible text contains \"{c.Text(0)}\"");
            case "expect":
                if (UIProbe.HasText(c.Text(0)))
                    return true;
                Fail(c, $"expected a visible text containing \"{c.Text(0)}\"; visible: {string.Join(" | ", UIProbe.VisibleTexts().Take(30))}");
                return false;
            case "click":
                return Click(c);
            case "wait-scene":
            {
                // Several scene names may be given as "A|B"; the first one found ready ends the
                // wait.
                var names = c.Text(0).Split('|', StringSplitOptions.RemoveEmptyEntries);
                if (names.Any(SceneReady))
                    return Timed(c);
                return TimedOut(c, c.Seconds(1, InputScript.DefaultSceneSeconds), $"scene {c.Text(0)} is not loaded with its cover gone");
            }
            case "key":
                ScriptKeys.TryParse(c.Text(0), out var key);
                _input.Tap(key);
                return true;
            case "hold":
                // The press and the release fall in different frames even for a hold of 0 s,
                // because the first stage returns false.
                if (_phase == 0)
                {
                    ScriptKeys.TryParse(c.Text(0), out _heldKey);
                    _input.Press(_heldKey);
                    _phase = 1;
                    _elapsed = 0f;
                    return false;
                }
                if (_elapsed < c.Seconds(1, 0f))
                    return false;
                _input.Release(_heldKey);
                return true;
            case "type":
                _input.Type(c.Text(0));
                return true;
            case "screenshot":
                if (_headless)
                {
                    _out.WriteLine($"script line {c.Line}: no screenshot in a headless run (no pixels are drawn)");
                    return true;
                }
                // The capture is only requested here. The command then stays current until no
                // request is pending, so a following quit cannot overtake it.
                if (_phase == 0)
                {
                    string path = Path.GetFullPath(c.Text(0));
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    Veltrace.Engine.Rendering.ScreenCapture.CaptureScreenshot(path);
                    _phase = 1;
                    return false;
                }
                return !Veltrace.Engine.Rendering.ScreenCapture.HasPendingRequests;
            case "chat":
            {
                // What the chat screen's send button does, once the chat has joined the channel ("room": the current room's).
                if (Veltrace.Game.Race.Online.OnlinePlay.Chat is { loginState: Veltrace.Game.Race.Online.TextChat.ELoginState.LoggedIn } chat)
                {
                    string channel = c.Text(0) == "room" ? chat.CurrentRoomID : c.Text(0);
                    if (channel.Length > 0 && chat.JoinedChannels.Contains(channel))
                    {
                        chat.SendText(c.Text(1), channel);
                        return Timed(c);
                    }
                }
                return TimedOut(c, InputScript.DefaultSceneSeconds, $"the chat has not joined channel {c.Text(0)}");
            }
            case "quit":
                // End has already stopped the run; returning false keeps the loop from moving on
                // to another command.
                End(0);
                return false;
            default:
                Fail(c, "unknown command");
                return false;
        }
    }

    /// <summary>Reports when a wait ended, from the start of the process and from the previous click: the start-up figures.</summary>
    private bool Timed(ScriptCommand c)
    {
        // Wall-clock time, unlike the engine time in _elapsed, so it includes what passed before
        // the first frame.
        double sinceStart = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
        string sinceClick = _lastClick is { } at ? $", {(DateTime.Now - at).TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture)} s after the last click" : string.Empty;
        _out.WriteLine($"script line {c.Line}: {c.Name} {c.Text(0)} done {sinceStart.ToString("0.00", CultureInfo.InvariantCulture)} s after start{sinceClick}");
        return true;
    }

    /// <summary>
    /// A loaded scene is enough when there is no scene manager. Otherwise the manager must also be
    /// idle, have this scene as its current one and no longer show its cover, since a click under
    /// the cover would not arrive.
    /// </summary>
    private static bool SceneReady(string name)
    {
        var scene = SceneManager.GetSceneByName(name);
        if (scene is null || !scene.IsLoaded)
            return false;
        if (!QKSceneManager.IsInstanceValid())
            return true;
        var manager = QKSceneManager.Instance!;
        return manager.CurrentState == LoadState.None && manager.CurrentScene == name && !manager.IsCoverShown;
    }

    /// <summary>
    /// Makes one input change per frame, so that each poll sees the move, the press and the release
    /// separately. A target that stands still takes five frames: seen, seen again and pointer
    /// moved, pressed, released, done.
    /// </summary>
    private bool Click(ScriptCommand c)
    {
        switch (_phase)
        {
            case 0:
            {
                Vector2? at;
                // Two numbers are a point on a 1920 x 1080 layout, scaled to the real screen: "960
                // 540" on 1280 x 720 becomes (640, 360). Anything else is a name or label, looked
                // up again each frame until found, with an optional time limit as second argument.
                if (!c.FirstIsName && c.Arguments.Count == 2 && float.TryParse(c.Text(0), NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    && float.TryParse(c.Text(1), NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                    at = new Vector2(x / 1920f * Screen.Width, y / 1080f * Screen.Height);
                else
                    at = c.FirstIsName ? UIProbe.FindByName(c.Text(0)) : UIProbe.FindByLabel(c.Text(0));
                if (at is null)
                {
                    string what = c.FirstIsName ? "@" + c.Text(0) + " (" + UIProbe.Blocker(c.Text(0)) + ")" : $"\"{c.Text(0)}\"";
                    return TimedOut(c, c.Seconds(1, InputScript.DefaultClickSeconds), $"no visible, interactable button or toggle {what} to click");
                }
                // A popup that is still growing moves its buttons: click only once the target stands still.
                bool settled = _seen is { } before && Vector2.Distance(before, at.Value) < 0.5f;
                // The first sighting has nothing to compare with and so never counts as settled;
                // after that, a move of half a pixel or more since the last look means another
                // frame of waiting.
                _seen = at.Value;
                if (!settled)
                    return false;
                _seen = null;
                _target = at.Value;
                _input.MovePointer(_target);
                _phase = 1;
                return false;
            }
            case 1:
                _input.PressPointer();
                _phase = 2;
                return false;
            case 2:
                _input.ReleasePointer();
                _lastClick = DateTime.Now;
                _phase = 3;
                return false;
            default:
                // The release reached the toolkit in this frame's poll: the click has been handled.
                return true;
        }
    }

    /// <summary>
    /// The result is false either way: before the limit it means "try again next frame", at the
    /// limit the run has just failed.
    /// </summary>
    private bool TimedOut(ScriptCommand c, float limit, string why)
    {
        if (_elapsed >= limit)
            Fail(c, why + $" after {limit.ToString(CultureInfo.InvariantCulture)} s");
        return false;
    }

    private void Fail(ScriptCommand c, string why)
    {
        _out.WriteLine($"script failed at line {c.Line}: {why}");
        End(FailureExitCode);
    }

    private void End(int code)
    {
        ExitCode = code;
        Finished = true;
        EngineLoop.RemoveFrameHook(this);
        Application.Quit();
    }
}
