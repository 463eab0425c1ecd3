/*
 * Turns the command-line words into one immutable set of settings, or throws on the first word it
 * cannot accept. Parsing walks the words from left to right; the branch for each option takes its
 * value from the same word after '=' or from the next word, checks it, and replaces the settings
 * with a changed copy. A repeated option therefore keeps its last value, and an option not given
 * keeps its default, where null means "not asked for". Only the text is checked here: whether a
 * scene or track exists is decided by the program's start, once those are registered or listed.
 */
using Veltrace.Engine;

namespace Veltrace.Desktop;

/// <summary>The command line of the executable.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        Usage: Veltrace [options]
          --headless            run without a window
          --frames N            exit after N frames
          --screenshot FILE     capture the last frame to a PNG file before exiting (needs the window)
          --data DIR            user data folder (default $VELTRACE_DATA, $XDG_DATA_HOME/veltrace or ~/.local/share/veltrace)
          --scene NAME          start in this registered scene instead of the default one
          --log-level LEVEL     debug, info, warning or error (default info)
          --server URL          play against this server instead of the embedded one
          --autopilot           the simulation's bot driver plays the local car (demos, scripted runs, CI)
          --track NAME          the track of an offline race started with --scene Race (default Neon_01)
          --bots N              bots in that race, 0 to 15 (default 5)
          --laps N              laps of that race, 1 to 255 (default 2)
          --tutorial            start the casual tutorial race (tutorial track, five bots) with --scene Race
          --input-script FILE   play the input commands of FILE through the real input path (exit 3 when one fails)
          --help                show this text
        """;

    public bool Headless { get; init; }

    /// <summary>
    /// Null means no limit: the run then ends only when something asks the game to quit.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? DataFolder { get; init; }

    public string? Scene { get; init; }

    /// <summary>The level given with --log-level; null when none was (the log then keeps its defaults).</summary>
    public LogLevel? LogLevel { get; init; }

    public Uri? Server { get; init; }

    public string? InputScript { get; init; }

    public bool Help { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>
    /// Stays null when not given, so that the start can tell a chosen track, which it looks up,
    /// from the default, which it fills in itself.
    /// </summary>
    public string? Track { get; init; }

    /// <summary>
    /// The initial value lies inside the range that Parse enforces, and a tutorial race replaces
    /// both this and the lap count.
    /// </summary>
    public int Bots { get; init; } = 5;

    public int Laps { get; init; } = 2;

    public bool Tutorial { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> naming the bad option and why.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new DesktopOptions();
        // The index is shared with Value(), which moves it on when it takes the next word, so a
        // value is not read again as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so --data=a=b gives the name --data and the value a=b.
            // An index of 2 would mean an empty name; such a word stays whole and ends up as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Call it once per option, since each call without an inline value uses up a word. A
            // next word that starts with "--" is taken for another option, so --scene --headless
            // fails instead of naming a scene "--headless"; a value that does start that way can
            // be given after '='.
            string Value()
            {
                if (inline is not null)
                {
                    return inline;
                }
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"Option {name} needs a value.");
                }
                return args[++i];
            }
            // Makes --headless=false an error, since a switch would otherwise turn on whatever
            // text follows the '='.
            void NoValue()
            {
                if (inline is not null)
                {
                    throw new ArgumentException($"Option {name} takes no value.");
                }
            }
            switch (name)
            {
                case "--headless":
                    NoValue();
                    o = o with { Headless = true };
                    break;
                case "--help":
                case "-h":
                    NoValue();
                    // Parsing goes on after this, so a bad option later in the line still throws
                    // and the error is shown instead of the plain help.
                    o = o with { Help = true };
                    break;
                case "--frames":
                {
                    string v = Value();
                    // NumberStyles.None allows digits alone, so "+5", " 5" and "1,000" fail, as
                    // does a number too large for int. Zero parses and is turned down by the
                    // second test.
                    if (!int.TryParse(v, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        throw new ArgumentException($"Option --frames needs a whole number above 0; got '{v}'.");
                    }
                    o = o with { Frames = n };
                    break;
                }
                case "--screenshot":
                    o = o with { Screenshot = NonEmpty(name, Value()) };
                    break;
                case "--data":
                    o = o with { DataFolder = NonEmpty(name, Value()) };
                    break;
                case "--input-script":
                    o = o with { InputScript = NonEmpty(name, Value()) };
                    break;
                case "--scene":
                    o = o with { Scene = NonEmpty(name, Value()) };
                    break;
                case "--log-level":
                {
                    string v = Value();
                    // Case does not matter, so "INFO" works. The enum is written with its
                    // namespace because the plain name would mean this record's nullable property.
                    Engine.LogLevel level = v.ToLowerInvariant() switch
                    {
                        "debug" => Engine.LogLevel.Debug,
                        "info" => Engine.LogLevel.Info,
                        "warning" => Engine.LogLevel.Warning,
                        "error" => Engine.LogLevel.Error,
                        _ => throw new ArgumentException($"Option --log-level takes debug, info, warning or error; got '{v}'."),
                    };
                    o = o with { LogLevel = level };
                    break;
                }
                case "--server":
                {
                    string v = Value();
                    // Other schemes, such as file, also parse as absolute addresses, so the scheme
                    // needs its own test.
                    if (!Uri.TryCreate(v, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        throw new ArgumentException($"Option --server needs an http:// or https:// address; got '{v}'.");
                    }
                    o = o with { Server = uri };
                    break;
                }
                case "--autopilot":
                    NoValue();
                    o = o with { Autopilot = true };
                    break;
                case "--tutorial":
                    NoValue();
                    o = o with { Tutorial = true };
                    break;
                case "--track":
                {
                    string v = NonEmpty(name, Value());
                    // Holds the value to a bare name: a character that file names cannot contain
                    // on this platform, or two dots in a row, is turned down.
                    if (v.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || v.Contains("..", StringComparison.Ordinal))
                    {
                        throw new ArgumentException($"Option --track takes a track name such as Neon_01; got '{v}'.");
                    }
                    o = o with { Track = v };
                    break;
                }
                case "--bots":
                    o = o with { Bots = Whole(name, Value(), 0, 15) };
                    break;
                case "--laps":
                    o = o with { Laps = Whole(name, Value(), 1, 255) };
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        return o;
    }

    /// <summary>
    /// Both limits count as valid: with 0 and 15, "0" and "15" pass while "16" and "-1" throw. The
    /// sign already fails the parse, which takes digits only.
    /// </summary>
    private static int Whole(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < min || n > max)
        {
            throw new ArgumentException($"Option {name} needs a whole number from {min} to {max}; got '{value}'.");
        }
        return n;
    }

    /// <summary>
    /// An empty value can arrive from --data= or from a quoted empty word in the shell; blanks
    /// alone are refused too.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"Option {name} needs a non-empty value.") : value;
}
