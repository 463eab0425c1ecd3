using System.Globalization;
using System.Text.Json;

namespace Veltrace.Server.Game;

/// <summary>
/// Rewards of tutorial steps and mini steps from TitleData/TutorialRewards.json ({"Steps":{"9":"…"},"MiniSteps":{…}}).
/// Without the file the craft tutorial's first mini step (9) gives the four parts of car 116.
/// </summary>
public sealed class TutorialRewards
{
    public Dictionary<int, string> Steps { get; } = [];
    public Dictionary<int, string> MiniSteps { get; } = [];

    public static TutorialRewards Load(string titleDataDir, GameDesign design)
    {
        var rewards = new TutorialRewards();
        var path = Path.Combine(titleDataDir, "TutorialRewards.json");
        if (File.Exists(path))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            Read(doc.RootElement, "Steps", rewards.Steps);
            Read(doc.RootElement, "MiniSteps", rewards.MiniSteps);
            return rewards;
        }
        var parts = design.Parts.Values.Where(p => p.carID == 116).GroupBy(p => p.part).Select(g => g.OrderBy(p => p.id).First()).OrderBy(p => p.part).ToList();
        // Engines and wheels may be generic: take the default ones when the car has none of its own.
        foreach (var slot in new[] { 10, 11 })
            if (parts.All(p => p.part != slot) && design.Parts.Values.Where(p => p.part == slot && p.carID == 0).OrderBy(p => p.id).FirstOrDefault() is { } generic)
                parts.Add(generic);
        if (parts.Count > 0) rewards.MiniSteps[9] = string.Join(';', parts.OrderBy(p => p.part).Select(p => $"110,{p.id.ToString(CultureInfo.InvariantCulture)},1"));
        return rewards;
    }

    private static void Read(JsonElement root, string name, Dictionary<int, string> into)
    {
        if (!root.TryGetProperty(name, out var map) || map.ValueKind != JsonValueKind.Object) return;
        foreach (var p in map.EnumerateObject())
            if (int.TryParse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var step) && p.Value.ValueKind == JsonValueKind.String)
                into[step] = p.Value.GetString() ?? "";
    }
}
