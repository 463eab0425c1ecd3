using System.Globalization;
using System.Text.Json;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Wire = Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Events;

/// <summary>
/// The gift-box smash event: the server's state, the current run's hits and score, and the best score and the values
/// collected over the event, kept on the device until an update with no runs played resets them.
/// </summary>
public sealed class GiftboxSmashData
{
    public const int BoxCount48 = 48;

    private static readonly int[] DefaultFormation =
        [2, 45, 6, 2, 6, 2, 2, 2, 45, 6, 2, 6, 45, 6, 6, 2, 2, 2, 2, 2, 45, 6, 2, 6, 2, 45, 6, 2, 2, 6, 6, 6, 2, 2, 2, 45, 6, 2, 2, 45, 6, 2, 2, 2, 45, 2, 6, 6];

    private readonly List<int> boxes = [];
    private int raceScore;
    private int boxCount;
    private bool isOpen;
    private ConfigEventGiftBoxSmashFormationRecord? configFormation;
    private int[] giftBoxSmashFormation = (int[])DefaultFormation.Clone();
    private int[] giftBoxSmashCollected = new int[BoxCount48];
    private int bestScore;

    public DateTime StartDate { get; private set; }
    public DateTime EndDate { get; private set; }
    public long Timestamp { get; private set; }
    public int MapLayout { get; private set; }
    public int PlayCount { get; private set; }
    public IReadOnlyList<int> ClaimedRewards { get; private set; } = [];

    public IReadOnlyList<int> Boxes => boxes;
    public int RaceScore => raceScore;
    public bool IsOpen => isOpen;
    public ConfigEventGiftBoxSmashFormationRecord? ConfigFormation => configFormation;
    public IReadOnlyList<int> GiftBoxSmashFormation => giftBoxSmashFormation;
    public IReadOnlyList<int> GiftBoxSmashCollected => giftBoxSmashCollected;
    public int BoxCount => boxCount;
    public int BestScore => bestScore;

    internal void Init(Wire.GiftboxSmashData? data, DateTime nowUtc)
    {
        if (data == null) return;
        StartDate = data.StartDate;
        EndDate = data.EndDate;
        Timestamp = data.Timestamp;
        MapLayout = data.MapLayout;
        PlayCount = data.PlayCount;
        ClaimedRewards = [.. data.ClaimedRewards];
        isOpen = EventWindow.IsOpen(StartDate, EndDate, nowUtc);
        if (PlayCount == 0)
        {
            Prefs.SetInt(PlayerPrefKey.GiftBoxSmashBestScore, 0);
            Prefs.SetString(PlayerPrefKey.GiftBoxSmashCollected, "");
        }
        bestScore = Prefs.GetInt(PlayerPrefKey.GiftBoxSmashBestScore, 0);
        giftBoxSmashCollected = ReadCollected(Prefs.GetString(PlayerPrefKey.GiftBoxSmashCollected, ""));
        configFormation = QKConfigManager.configEventGiftBoxSmashFormation.GetBeanById(MapLayout);
        giftBoxSmashFormation = ReadFormation(configFormation);
    }

    internal void UpdateData(Wire.GiftboxSmashData? data, DateTime nowUtc) => Init(data, nowUtc);

    /// <summary>Before a run: score, count and hits back to nothing.</summary>
    public void SetUpStartRace()
    {
        raceScore = 0;
        boxCount = 0;
        boxes.Clear();
    }

    /// <summary>A box touched; each box counts once per run. Answers the box's value (0 outside the formation).</summary>
    public int HitBox(int index)
    {
        if (index < 0 || index >= giftBoxSmashFormation.Length) return 0;
        var value = giftBoxSmashFormation[index];
        if (boxes.Contains(index)) return value;
        boxCount += 1;
        boxes.Add(index);
        raceScore += value;
        if (index < giftBoxSmashCollected.Length) giftBoxSmashCollected[index] = value;
        return value;
    }

    /// <summary>After the run's result: keeps a better score and stores the collected values.</summary>
    public void Clear()
    {
        if (bestScore < raceScore)
        {
            Prefs.SetInt(PlayerPrefKey.GiftBoxSmashBestScore, raceScore);
            bestScore = raceScore;
        }
        Prefs.SetString(PlayerPrefKey.GiftBoxSmashCollected, JsonSerializer.Serialize(giftBoxSmashCollected, EventsJsonContext.Default.Int32Array));
        Prefs.Save();
    }

    public RequestGameplayGiftboxSmashEnd GetRequestMatchEnd() =>
        new() { Boxes = string.Join(",", boxes.Select(b => b.ToString(CultureInfo.InvariantCulture))) };

    // A stored text that is not 48 numbers is dropped for zeros: the collected values are display state only.
    private static int[] ReadCollected(string text)
    {
        if (string.IsNullOrEmpty(text)) return new int[BoxCount48];
        try
        {
            var values = JsonSerializer.Deserialize(text, EventsJsonContext.Default.Int32Array);
            if (values is { Length: BoxCount48 }) return values;
        }
        catch (JsonException)
        {
        }
        Log.Warning("GiftBoxSmashCollected is not a list of 48 numbers; starting from zeros");
        return new int[BoxCount48];
    }

    // Without a readable formation of 48 values the default formation stays, so every box still has a value.
    private static int[] ReadFormation(ConfigEventGiftBoxSmashFormationRecord? record)
    {
        if (record == null) return (int[])DefaultFormation.Clone();
        var pieces = record.boxFormation.Trim('"').Split(',');
        var values = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                Log.Error("Box formation " + record.id.ToString(CultureInfo.InvariantCulture) + " has a value that is not a number: " + pieces[i]);
                return (int[])DefaultFormation.Clone();
            }
        }
        return values.Length == BoxCount48 ? values : (int[])DefaultFormation.Clone();
    }
}
