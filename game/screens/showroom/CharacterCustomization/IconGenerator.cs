using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Imaging;
using Veltrace.Game.App.Content;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>
/// The authoring tool that writes one icon per garment piece as a PNG under a root folder
/// (GetIconGeneratorPath of its name). The pictures are drawn from the piece meshes in software, so it runs without
/// a window; the game draws the same icons on first use.
/// </summary>
public sealed class IconGenerator : Behaviour
{
    /// <summary>Writes every garment's icon under <paramref name="root"/>; the paths written.</summary>
    public static List<string> GenerateIcons(string root, int size = DriverIcons.DefaultSize)
    {
        var names = (QKConfigManager.configCharacter?.Records ?? []).Select(r => r.assetName).Distinct().ToList();
        Log.Info("Generating " + names.Count + " icons.");
        var written = new List<string>();
        foreach (var name in names)
        {
            var pixels = DriverIcons.Render(name, size);
            if (pixels is null)
            {
                Log.Warning("No garment shape for " + name + "; no icon.");
                continue;
            }
            string path = Path.Combine(root, CharacterCustomizationAssetManager.GetIconGeneratorPath(name));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Png.Save(path, pixels, size, size);
            written.Add(path);
        }
        Log.Info("Done Generating Icons.");
        return written;
    }
}
