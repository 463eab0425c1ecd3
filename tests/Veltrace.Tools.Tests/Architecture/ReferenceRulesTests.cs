/*
 * Guards the layering by reading project and source files from disk, without loading the
 * assemblies it judges. One theory runs per layer and compares the references in that layer's
 * csproj with two allow-lists. Two facts walk source folders with regular expressions: one looks
 * for Raylib names outside the backend folder, the other for floating-point words in the lockstep
 * and simulation code. Both gather their offenders first and assert once at the end, so a single
 * run covers the whole tree.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Veltrace.Tools.Tests.Architecture;

/// <summary>The layers may only reference what the architecture allows; a stray reference fails here, not in review.</summary>
public class ReferenceRulesTests
{
    /// <summary>
    /// The keys double as the theory's cases through Layers, so a layer is checked only once it has
    /// an entry here. An empty array means that the layer may reference no other project.
    /// </summary>
    private static readonly Dictionary<string, string[]> AllowedProjects = new()
    {
        ["Veltrace.Lockstep"] = [],
        ["Veltrace.Simulation"] = ["Veltrace.Lockstep"],
        ["Veltrace.Engine"] = [],
        ["Veltrace.Online"] = [],
        ["Veltrace.Config"] = [],
        ["Veltrace.Protocol"] = [],
        ["Veltrace.Server"] = ["Veltrace.Online", "Veltrace.Protocol", "Veltrace.Config", "Veltrace.Simulation"],
        ["Veltrace.Game"] = ["Veltrace.Engine", "Veltrace.Lockstep", "Veltrace.Simulation", "Veltrace.Config", "Veltrace.Protocol", "Veltrace.Online"],
    };

    /// <summary>
    /// Needs the same keys as AllowedProjects: a layer missing here fails with a
    /// KeyNotFoundException as soon as its csproj names a package. Only direct references are read,
    /// so Veltrace.Game can stay empty although Veltrace.Engine brings in Raylib-cs.
    /// </summary>
    private static readonly Dictionary<string, string[]> AllowedPackages = new()
    {
        ["Veltrace.Lockstep"] = [],
        ["Veltrace.Simulation"] = [],
        ["Veltrace.Engine"] = ["Raylib-cs"],
        ["Veltrace.Online"] = ["LiteNetLib", "System.Text.Json"],
        ["Veltrace.Config"] = [],
        ["Veltrace.Protocol"] = ["System.Text.Json"],
        ["Veltrace.Server"] = ["Microsoft.Data.Sqlite", "Npgsql", "Nethereum.Signer.EIP712"],
        ["Veltrace.Game"] = [],
    };

    // The tree the tests were built from, wherever their binaries went.
    private static string RepoRoot() => Path.GetDirectoryName(Veltrace.Tests.TestEnvironment.ContentFolder)!;

    public static TheoryData<string> Layers() => new(AllowedProjects.Keys);

    [Theory]
    [MemberData(nameof(Layers))]
    public void LayerReferencesOnlyWhatItMay(string assembly)
    {
        var root = RepoRoot();
        // Single makes a missing or duplicated project file a failure too. Copies under bin and
        // obj are dropped first because they would count as duplicates.
        var project = Directory.EnumerateFiles(root, assembly + ".csproj", SearchOption.AllDirectories)
            .Single(p => !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"));
        var xml = XDocument.Load(project);

        // Backslashes become slashes because Path splits on them only on Windows:
        // "..\engine\Veltrace.Engine.csproj" must give "Veltrace.Engine" on Linux as well.
        var projects = xml.Descendants("ProjectReference")
            .Select(e => Path.GetFileNameWithoutExtension(e.Attribute("Include")!.Value.Replace('\\', '/')))
            .ToList();
        var packages = xml.Descendants("PackageReference").Select(e => e.Attribute("Include")!.Value).ToList();

        Assert.All(projects, p => Assert.Contains(p, AllowedProjects[assembly]));
        Assert.All(packages, p => Assert.Contains(p, AllowedPackages[assembly]));
    }

    [Fact]
    public void OnlyTheRaylibBackendNamesRaylib()
    {
        var root = RepoRoot();
        // The trailing separator keeps the prefix test from also exempting a sibling folder whose
        // name merely starts with Raylib.
        var raylibFolder = Path.Combine(root, "platform", "engine", "Raylib") + Path.DirectorySeparatorChar;
        var offenders = new List<string>();
        foreach (var top in new[] { "platform", "simulation", "config", "protocol", "game", "desktop", "tools" })
        {
            var dir = Path.Combine(root, top);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                if (file.StartsWith(raylibFolder) || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                // The raw text is searched, so a mention in a comment or a string counts as well.
                if (Regex.IsMatch(File.ReadAllText(file), @"\bRaylib_cs\b|\busing\s+Raylib")) offenders.Add(Path.GetRelativePath(root, file));
            }
        }
        Assert.Empty(offenders);
    }

    [Fact]
    public void TheSimulationCoreHoldsNoFloatingPoint()
    {
        // The analyzer bans floating-point calls; a float or double value is no call, so the words are looked for
        // here. The two ways in and out (authored numbers, views) sit in marked regions.
        var root = RepoRoot();
        var session = Path.Combine(root, "platform", "lockstep", "Session") + Path.DirectorySeparatorChar;
        var offenders = new List<string>();
        foreach (var top in new[] { Path.Combine(root, "platform", "lockstep"), Path.Combine(root, "simulation") })
        {
            foreach (var file in Directory.EnumerateFiles(top, "*.cs", SearchOption.AllDirectories))
            {
                if (file.StartsWith(session) || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                // Both reset per file: an exemption lasts until its restore line or the end of the
                // file, and does not leak into the next one.
                var exempt = false;
                var number = 0;
                foreach (var line in File.ReadLines(file))
                {
                    number++;
                    // The marker lines themselves are not searched. Elsewhere the text after // is
                    // cut first, so "FP x; // was float" passes while "float x;" is reported with
                    // its line number.
                    if (line.Contains("#pragma warning disable RS0030")) exempt = true;
                    else if (line.Contains("#pragma warning restore RS0030")) exempt = false;
                    else if (!exempt && Regex.IsMatch(Regex.Replace(line, @"//.*$", ""), @"\b(float|double)\b"))
                        offenders.Add($"{Path.GetRelativePath(root, file)}:{number}");
                }
            }
        }
        Assert.Empty(offenders);
    }
}
