/*
 * Checks that a random name is a given name, a family name and two digits, drawn again until it is
 * 6 to 15 characters long. ScriptedRandom supplies chosen indexes, two for each candidate, so that
 * the exact name is known. The last test uses the built-in lists with a seeded generator.
 */
namespace Veltrace.Config.Tests.Lookups;

public class NameGeneratorTests
{
    /// <summary>
    /// The script 3, 1, 0, 0 first gives "MaximilianoRod31", 11 + 3 + 2 = 16 characters, which is
    /// rejected; the next pair, 0 and 0, gives "AbCd00".
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, "AbCd00")]
    [InlineData(new[] { 1, 0, 0, 0 }, "AbCd00")]
    [InlineData(new[] { 2, 0, 0, 0 }, "AbCd00")]
    [InlineData(new[] { 3, 0 }, "MaximilianoCd30")]
    [InlineData(new[] { 3, 1, 0, 0 }, "AbCd00")]
    public void CandidatesOutsideSixToFifteenAreDrawnAgain(int[] script, string expected)
    {
        // "ACd10" is 5 long, "MaximilianoRod31" 16: both are thrown away; 6 and 15 are kept.
        string[] given = ["Ab", "A", "Averyveryverylong", "Maximiliano"];
        string[] family = ["Cd", "Rod"];
        var generator = new NameGenerator(given, family, new ScriptedRandom(script));

        Assert.Equal(expected, generator.GetRandomName());
    }

    [Fact]
    public void ACandidateEndsWithTheFirstDigitOfEachIndex()
    {
        var given = Enumerable.Range(0, 1400).Select(i => "G").ToArray();
        var family = Enumerable.Range(0, 50).Select(i => "F").ToArray();

        // Index 1375 contributes its leading 1 and index 42 its leading 4, so the name ends in
        // "14".
        Assert.Equal("GF14", new NameGenerator(given, family, new ScriptedRandom(1375, 42)).GenerateName());
        Assert.Equal("GF00", new NameGenerator(given, family, new ScriptedRandom(0, 0)).GenerateName());
    }

    [Fact]
    public void TheBuiltInListsGiveNamesInBoundsEndingInTwoDigits()
    {
        var generator = new NameGenerator(NameGenerator.Instance.FirstNames, NameGenerator.Instance.LastNames, ConfigRandom.FromSeed(1234));

        for (var i = 0; i < 500; i++)
        {
            var name = generator.GetRandomName();
            Assert.InRange(name.Length, 6, 15);
            Assert.True(char.IsAsciiDigit(name[^1]) && char.IsAsciiDigit(name[^2]), name);
        }
        // The given names contain repeats, 1923 distinct among 2000, so both counts are pinned.
        Assert.Equal(2000, NameGenerator.Instance.FirstNames.Count);
        Assert.Equal(1923, NameGenerator.Instance.FirstNames.Distinct().Count());
        Assert.Equal(1000, NameGenerator.Instance.LastNames.Distinct().Count());
    }
}
