/*
 * Reads a text script into a list of checked commands, without running any of them. The text is
 * cut into lines, each line into words, and the first word is the command whose arguments are then
 * checked for count and form. Splitting also reports whether the first argument was quoted or
 * began with '@', because that difference is lost once the words are plain strings. The first bad
 * line throws, so a script object exists only when the whole text passed.
 */
using System.Globalization;
using System.Text;

namespace Veltrace.Desktop.Scripting;

/// <summary>
/// A script of input commands, one a line, '#' starting a comment: wait, wait-for, click, wait-scene, key, hold,
/// type, screenshot, chat, expect and quit. Parsing checks every line, so a bad script fails before the game starts.
/// </summary>
public sealed class InputScript
{
    public const float DefaultWaitForSeconds = 20f;
    public const float DefaultClickSeconds = 20f;
    public const float DefaultSceneSeconds = 60f;

    private InputScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    public IReadOnlyList<ScriptCommand> Commands { get; }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path, Encoding.UTF8), path);

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the source, line and what is wrong.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        // Windows line ends are reduced first, so a quoted text at the end of a line is not
        // followed by a stray carriage return.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Counted from 1 over all lines, including blank and comment lines, so the number in
            // an error matches a text editor.
            int line = i + 1;
            var words = Split(lines[i], source, line, out bool firstQuoted, out bool firstIsName);
            if (words.Count == 0)
                continue;
            string name = words[0];
            var args = words.GetRange(1, words.Count - 1);
            Check(name, args, firstQuoted, firstIsName, source, line);
            // The '@' is already gone from the word, so the flag is what tells a name from
            // ordinary text later on.
            commands.Add(new ScriptCommand(line, name, args, firstIsName));
        }
        return new InputScript(commands);
    }

    /// <summary>
    /// Returns quietly when the command is valid and throws through Fail otherwise. Each case calls
    /// Count first, which is what makes reading args[0] in the later checks possible without a
    /// range error.
    /// </summary>
    private static void Check(string name, List<string> args, bool quoted, bool isName, string source, int line)
    {
        void Fail(string why) => throw new FormatException($"{source}:{line}: {why}");
        void Count(int min, int max)
        {
            if (args.Count < min || args.Count > max)
                Fail($"'{name}' takes {(min == max ? min.ToString(CultureInfo.InvariantCulture) : min + " to " + max)} argument(s); got {args.Count}.");
        }
        void Number(int index)
        {
            // A missing argument is skipped, since Count has already decided whether it may be
            // left out. Parsing uses the invariant culture, so "1.5" means the same on every
            // machine; negative and infinite values are refused, including one too large for a
            // float, such as 1e99.
            if (index < args.Count && (!float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v < 0 || float.IsInfinity(v)))
                Fail($"'{name}' needs a number of seconds at argument {index + 1}; got '{args[index]}'.");
        }
        void NeedsQuotes()
        {
            if (!quoted)
                Fail($"'{name}' needs its text in double quotes.");
        }
        switch (name)
        {
            case "wait":
                Count(1, 1);
                Number(0);
                break;
            case "wait-for":
            case "expect":
                // The optional second argument belongs to wait-for alone; for expect the Number
                // check finds nothing at index 1 and passes.
                Count(1, name == "expect" ? 1 : 2);
                NeedsQuotes();
                Number(1);
                break;
            case "click":
                Count(1, 2);
                // An unquoted argument without '@' can only be a position, so both words must be
                // numbers: click 960 540 passes and click Play fails. With quotes or '@', the
                // second word is a time in seconds instead.
                if (!quoted && !isName)
                {
                    if (args.Count != 2 || !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _) ||
                        !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                        Fail("'click' takes \"TEXT\" [SECONDS], @NAME [SECONDS] or X Y in 1920x1080 pixels.");
                }
                else
                {
                    Number(1);
                }
                break;
            case "wait-scene":
                Count(1, 2);
                Number(1);
                break;
            case "key":
                Count(1, 1);
                // Only the key's name is tested here, so that a misspelt one stops the script at
                // parsing; the parsed key is thrown away and the word itself is stored.
                if (!ScriptKeys.TryParse(args[0], out _))
                    Fail($"unknown key '{args[0]}'.");
                break;
            case "hold":
                Count(2, 2);
                if (!ScriptKeys.TryParse(args[0], out _))
                    Fail($"unknown key '{args[0]}'.");
                Number(1);
                break;
            case "type":
                Count(1, 1);
                NeedsQuotes();
                break;
            case "screenshot":
                Count(1, 1);
                break;
            case "chat":
                Count(2, 2);
                NeedsQuotes();
                break;
            case "quit":
                Count(0, 0);
                break;
            default:
                Fail($"unknown command '{name}'.");
                break;
        }
    }

    /// <summary>Splits a line into words; a double-quoted word keeps its spaces and may hold \" and \\.</summary>
    private static List<string> Split(string line, string source, int lineNumber, out bool firstArgQuoted, out bool firstArgIsName)
    {
        var words = new List<string>();
        firstArgQuoted = false;
        firstArgIsName = false;
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            // Reached only where a new word would start, so '#' begins a comment there, while a#b
            // and a quoted "#1" keep the sign.
            if (c == '#')
                break;
            var word = new StringBuilder();
            if (c == '"')
            {
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char d = line[i++];
                    // A backslash is dropped only before a quote or another backslash; anywhere
                    // else it stays, so "a\nb" keeps both the backslash and the n.
                    if (d == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\'))
                    {
                        word.Append(line[i++]);
                        continue;
                    }
                    if (d == '"')
                    {
                        closed = true;
                        break;
                    }
                    word.Append(d);
                }
                if (!closed)
                    throw new FormatException($"{source}:{lineNumber}: a quoted text is not closed.");
                // One word so far is the command, so this is the first argument. The test must
                // come before the word is added.
                if (words.Count == 1)
                    firstArgQuoted = true;
                words.Add(word.ToString());
                continue;
            }
            // Runs to the next blank, so a quote in the middle of a bare word is an ordinary
            // character.
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                word.Append(line[i++]);
            string w = word.ToString();
            if (words.Count == 1 && w.StartsWith('@') && w.Length > 1)
            {
                firstArgIsName = true;
                w = w[1..];
            }
            words.Add(w);
        }
        return words;
    }
}
