/*
 * Checks that listed words are found and masked, and which characters a name may hold. The word
 * list is static state inside BadWordExtension, so it is cleared around each test and Init has to
 * come before a filter call that should mask anything.
 */
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class BadWordFilterTests : IDisposable
{
    public BadWordFilterTests() => BadWordExtension.Clear();

    public void Dispose() => BadWordExtension.Clear();

    /// <summary>
    /// Punctuation between the letters or after the word is swallowed into the mask, and case is
    /// ignored. A match must begin at the start of a word but may end inside one: badly becomes
    /// *beep*ly, while abad stays.
    /// </summary>
    [Theory]
    [InlineData("b.a.d", "*beep*")]
    [InlineData("BAD", "*beep*")]
    [InlineData("bad!!", "*beep*")]
    [InlineData("badly", "*beep*ly")]
    [InlineData("abad", "abad")]
    [InlineData("so bad here", "so *beep* here")]
    [InlineData("", "")]
    public void MasksListedWords(string input, string expected)
    {
        BadWordExtension.Init(new List<string> { "bad" });
        Assert.Equal(expected, BadWordExtension.FilterBadwords(input));
    }

    [Fact]
    public void WordsWithPatternCharactersAreMatchedLiterally()
    {
        // Read as a regular expression, a+b would match aab. That text must pass, so listed words
        // are escaped.
        BadWordExtension.Init(new List<string> { "a+b" });
        Assert.Equal("x *beep*", BadWordExtension.FilterBadwords("x a+b"));
        Assert.Equal("aab", BadWordExtension.FilterBadwords("aab"));
    }

    [Fact]
    public void WithoutAListTextPassesUnchanged()
    {
        // Covers three cases: no Init yet, an empty list, and null input, which comes back as
        // null.
        Assert.Equal("bad", BadWordExtension.FilterBadwords("bad"));
        BadWordExtension.Init(new List<string>());
        Assert.Equal("bad", BadWordExtension.FilterBadwords("bad"));
        Assert.False(BadWordExtension.IsContainBadwords("bad"));
        Assert.Null(BadWordExtension.FilterBadwords(null));
    }

    [Fact]
    public void DetectsListedWords()
    {
        BadWordExtension.Init(new List<string> { "bad", "worse" });
        Assert.True(BadWordExtension.IsContainBadwords("this is w-o-r-s-e"));
        Assert.False(BadWordExtension.IsContainBadwords("fine"));
    }

    /// <summary>
    /// Accented Vietnamese letters, spaces and the empty string are accepted; the exclamation mark
    /// and the German ß are not.
    /// </summary>
    [Theory]
    [InlineData("Nguyễn Văn A", true)]
    [InlineData("", true)]
    [InlineData("hey!", false)]
    [InlineData("Straße", false)]
    public void AcceptCharsCoversNames(string input, bool accepted) => Assert.Equal(accepted, BadWordExtension.IsMatchAcceptChars(input));
}
