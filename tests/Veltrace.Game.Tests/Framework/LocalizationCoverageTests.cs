/*
 * Holds the shipped translation tables to two checks. Tables reads the .tsv files of the content
 * folder's Localization directory into one dictionary of terms per language, and both tests start
 * from it. The first test compares the languages with each other, term by term; the second scans
 * the C# sources under the game folder for quoted keys and looks them up in those dictionaries.
 * Problems are gathered into a list before the assert, so one run reports them together instead of
 * stopping at the first.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Veltrace.Tests;

namespace Veltrace.Game.Tests.Framework;

/// <summary>
/// Every text a player can be shown exists in every language: the keys written in the game's code and the terms of
/// the tables, with the same placeholders in each language.
/// </summary>
public sealed partial class LocalizationCoverageTests
{
    // Upper-case words joined by underscores are how the game writes its text keys.
    [GeneratedRegex("\"([A-Z][A-Z0-9]*(?:_[A-Z0-9]+)+)\"")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Group 1 holds the index alone, so "{1:00}" and "{1}" both count as "1" and a language may
    /// choose its own number format.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder();

    // Literals of that shape which name something else than a text.
    private static readonly HashSet<string> NotTexts = new(StringComparer.Ordinal) { "IC_EP", "XDG_PICTURES_DIR", "VELTRACE_RACE_SEED" };

    /// <summary>
    /// Files that name the same language in their header are merged, so a term repeated across two
    /// of them fails just as one repeated within a file.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> Tables()
    {
        var languages = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(TestEnvironment.ContentFolder, "Localization"), "*.tsv"))
        {
            var lines = File.ReadAllLines(file);
            // The language is the second cell of the header row, not the file name; an empty file
            // or a header without a tab throws here.
            string language = lines[0].Split('\t')[1];
            if (!languages.TryGetValue(language, out var terms))
                languages[language] = terms = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var line in lines.Skip(1).Where(l => l.Contains('\t')))
            {
                // Splitting at the first tab only leaves later tabs inside the text.
                var cells = line.Split('\t', 2);
                Assert.True(terms.TryAdd(cells[0], cells[1]), $"{Path.GetFileName(file)}: {cells[0]} is given twice in {language}");
            }
        }
        return languages;
    }

    /// <summary>
    /// Prefers the parent of the content folder when it has a game directory, and otherwise takes
    /// the root recorded in the assembly's VeltraceRoot metadata; First throws if that entry is
    /// absent.
    /// </summary>
    private static string SourceRoot()
    {
        string? root = Path.GetDirectoryName(TestEnvironment.ContentFolder);
        if (root is not null && Directory.Exists(Path.Combine(root, "game")))
            return root;
        return typeof(LocalizationCoverageTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "VeltraceRoot").Value!;
    }

    [Fact]
    public void EveryTermOfEveryTableIsInEveryLanguageWithTheSamePlaceholders()
    {
        var tables = Tables();
        // Sorting makes the check independent of file order. Shipping another language means
        // extending this list.
        Assert.Equal(["English", "Vietnamese"], tables.Keys.Order());
        var problems = new List<string>();
        foreach (var (language, terms) in tables)
        {
            // Pairs are visited in both directions, so a term missing on either side is found. A
            // placeholder mismatch therefore yields two lines, with the languages swapped.
            foreach (var (other, otherTerms) in tables)
            {
                if (other == language)
                    continue;
                foreach (var (term, text) in terms)
                {
                    if (!otherTerms.TryGetValue(term, out var translated))
                    {
                        problems.Add($"{term} is in {language} but not in {other}");
                        continue;
                    }
                    // Distinct and Order reduce a text to its set of indices: "{1} of {0}" agrees
                    // with "{0}: {1}, {0}", but not with "{0}".
                    var mine = Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order();
                    var theirs = Placeholder().Matches(translated).Select(m => m.Groups[1].Value).Distinct().Order();
                    if (!mine.SequenceEqual(theirs))
                        problems.Add($"{term}: placeholders differ between {language} and {other}");
                }
            }
            problems.AddRange(terms.Where(t => string.IsNullOrWhiteSpace(t.Value)).Select(t => $"{t.Key} is empty in {language}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void EveryKeyTheCodeAsksForHasATextInEveryLanguage()
    {
        var tables = Tables();
        var sources = Directory.GetFiles(Path.Combine(SourceRoot(), "game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        int keys = 0;
        foreach (var file in sources)
        {
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                string key = m.Groups[1].Value;
                if (NotTexts.Contains(key))
                    continue;
                // Counts occurrences, not distinct keys; a key used in three places adds three.
                keys++;
                foreach (var (language, terms) in tables)
                {
                    // A key may live in any category ("Category/KEY").
                    if (!terms.ContainsKey(key) && !terms.Keys.Any(t => t.EndsWith("/" + key, StringComparison.Ordinal)))
                        missing.Add($"{key} ({Path.GetFileName(file)}) has no {language} text");
                }
            }
        }
        // Without this floor a wrong folder would give no keys, hence nothing missing, and the
        // test would pass without having checked anything.
        Assert.True(keys > 300, $"only {keys} keys found: is the source folder right?");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
