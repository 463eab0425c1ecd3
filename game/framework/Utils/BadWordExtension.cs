/*
 * Finds and masks listed words, and checks text against a fixed set of characters. Init turns each
 * word into one regex through AddRegex, and FilterBadwords and IsContainBadwords then run those
 * shared matchers over the text. Until Init has received a non-empty list, text passes unmasked
 * and nothing is reported. The character check is independent of the word list.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;

namespace Veltrace.Game.Framework.Utils;

/// <summary>Masks listed words, also when punctuation is slipped between their letters.</summary>
public static class BadWordExtension
{
    public const string CensoredText = "*beep*";

    /// <summary>Any run, possibly empty, of the punctuation that may be slipped between two letters.</summary>
    public const string PatternTemplate = "[\"!#$%&'()*+,./:;<=>?@^_`~-]*";

    public const string ACCEPT_CHARS =
        " 0123456789AÁÀẢÃẠÂẤẦẨẪẬĂẮẰẲẴẶBCDĐEÉÈẺẼẸÊẾỀỂỄỆFGHIÍÌỈĨỊJKLMNOÓÒỎÕỌÔỐỒỔỖỘƠỚỜỞỠỢPQRSTUÚÙỦŨỤƯỨỪỬỮỰVWXYÝỲỶỸỴZ^_aáàảãạâầấẩẫậăắằẳẵặbcdđeéèẻẽẹêếềểễệfghiíìỉĩịjklmnoóòỏõọôốồổỗộơớờởỡợpqrstuúùủũụưứừửữựvwxyýỳỷỹỵz~";

    public const RegexOptions Options = RegexOptions.IgnoreCase;

    /// <summary>
    /// A set built once from the string's characters, so each check is a hash lookup, not a scan.
    /// </summary>
    private static readonly HashSet<char> AcceptChars = new(ACCEPT_CHARS);
    private static Regex[]? badWordMatchers;

    public static bool initialized { get; private set; }

    public static void Init(List<string>? badWords)
    {
        // A null or empty list changes nothing: matchers from an earlier call stay in force.
        if (badWords is null || badWords.Count == 0)
            return;
        var matchers = new Regex[badWords.Count];
        for (int i = 0; i < badWords.Count; i++)
            matchers[i] = new Regex(AddRegex(badWords[i]), Options);
        // Published only once the whole array is built, so an exception on one word leaves the
        // previous list intact.
        badWordMatchers = matchers;
        initialized = true;
    }

    /// <summary>
    /// Escapes each letter and allows punctuation after it, the last one included. For "ab" both
    /// "a.b" and "ab!" match whole, so the "!" is masked too.
    /// </summary>
    public static string AddRegex(string word)
    {
        var sb = new StringBuilder("\\b(");
        foreach (char c in word)
            sb.Append(Regex.Escape(c.ToString())).Append(PatternTemplate);
        sb.Append(")\\b?");
        return sb.ToString();
    }

    [return: NotNullIfNotNull(nameof(input))]
    public static string? FilterBadwords(string? input)
    {
        if (string.IsNullOrEmpty(input) || !initialized || badWordMatchers is null || badWordMatchers.Length == 0)
            return input;
        var text = input;
        // Each matcher works on the previous one's output, so list order can matter when words
        // overlap.
        foreach (var matcher in badWordMatchers)
            text = matcher.Replace(text, CensoredText);
        return text;
    }

    public static bool IsContainBadwords(string? input)
    {
        if (input is null || badWordMatchers is null)
            return false;
        foreach (var matcher in badWordMatchers)
            if (matcher.IsMatch(input))
                return true;
        return false;
    }

    /// <summary>
    /// Null and empty text pass, since no character fails. The comparison is per char and
    /// case-sensitive, so an accented letter written with a separate combining mark is rejected.
    /// </summary>
    public static bool IsMatchAcceptChars(string? input)
    {
        if (input is null)
            return true;
        foreach (char c in input)
            if (!AcceptChars.Contains(c))
                return false;
        return true;
    }

    /// <summary>Forgets the word list; for tests.</summary>
    internal static void Clear()
    {
        badWordMatchers = null;
        initialized = false;
    }
}
