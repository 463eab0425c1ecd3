/*
 * Checks that each garment in the character table has a usable icon and a translated name. The
 * constructor loads the tables that the tests read through QKConfigManager, and no engine host is
 * started. The icon test writes real files to a temporary folder and decodes them again.
 */
using Veltrace.Config;
using Veltrace.Engine.Imaging;
using Veltrace.Game.Screens.Showroom.Character;
using Veltrace.Game.Screens.Showroom.CharacterCustomization;
using Veltrace.Game.Tests.App;

namespace Veltrace.Game.Tests.Screens.Showroom;

[Collection("FrameworkEngine")]
public sealed class CharacterIconTests
{
    public CharacterIconTests() => CarScene.LoadTables();

    [Fact]
    public void TheIconGeneratorWritesADistinctPictureOfEveryGarment()
    {
        // A new folder for each run keeps leftovers and parallel runs apart; it is deleted in the
        // finally block even when a check fails.
        string root = Path.Combine(Path.GetTempPath(), "veltrace-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = IconGenerator.GenerateIcons(root, 64);
            var garments = QKConfigManager.configCharacter.Records;
            Assert.Equal(garments.Count, written.Count);
            var pictures = new HashSet<string>();
            foreach (var path in written)
            {
                Assert.StartsWith(Path.Combine(root, "Assets/CharacterCustomization/GeneratedAssets/"), path, StringComparison.Ordinal);
                var rgba = Png.Decode(File.ReadAllBytes(path), out int w, out int h);
                Assert.Equal((64, 64), (w, h));
                // Counts pixels whose alpha, the fourth byte of each pixel, is not zero. The range
                // then rejects an icon that is almost blank as well as one that fills all 4096
                // pixels.
                int drawn = Enumerable.Range(0, w * h).Count(i => rgba[i * 4 + 3] != 0);
                Assert.InRange(drawn, 20, w * h - 1);
                // Add returns false for pixels already seen, so two garments with the same picture
                // fail here with the file's name.
                Assert.True(pictures.Add(Convert.ToBase64String(rgba)), Path.GetFileName(path) + " looks like another garment");
            }
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The type in the key follows from the id's digits: 32045xx is handwear while 32046xx is a
    /// hat. An id outside the garment ranges, such as 31, has no key.
    /// </summary>
    [Theory]
    [InlineData(3204001u, "UI_SHIRT_3204001")]
    [InlineData(3204301u, "UI_SUIT_3204301")]
    [InlineData(3204501u, "UI_HANDWEAR_3204501")]
    [InlineData(3204601u, "UI_HAT_3204601")]
    [InlineData(3205002u, "UI_FACE_3205002")]
    [InlineData(31u, null)]
    public void GarmentsAreNamedByTypeWithHandwearAndHatKeptApart(uint id, string? key) => Assert.Equal(key, ClothItemVO.NameKey(id));

    [Fact]
    public void EveryGarmentHasItsNameInEveryLanguage()
    {
        foreach (var language in new[] { "English", "Vietnamese" })
        {
            string file = Path.Combine(Veltrace.Tests.TestEnvironment.ContentFolder, "Localization", language + ".tsv");
            // The term is the first tab-separated column; it is compared by exact case.
            var terms = File.ReadAllLines(file).Select(l => l.Split('\t')[0]).ToHashSet(StringComparer.Ordinal);
            foreach (var garment in QKConfigManager.configCharacter.Records)
                Assert.Contains("Character/" + ClothItemVO.NameKey(garment.id), terms);
        }
    }
}
