using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>
/// The race clock "mm:ss:fff" written into three labels side by side, so it can change every frame without making
/// a new text: each part comes from a table of its values.
/// </summary>
public sealed class RaceClockText
{
    private static readonly IntStrings Minutes = new IntStrings(100, m => m.ToString("00") + ":").Warm();
    private static readonly IntStrings Seconds = new IntStrings(60, s => s.ToString("00") + ":").Warm();
    private static readonly IntStrings Millis = new IntStrings(1000, ms => ms.ToString("000")).Warm();

    public Text? MinutesLabel { get; set; }

    public Text? SecondsLabel { get; set; }

    public Text? MillisLabel { get; set; }

    public void Set(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) seconds = 0;
        long whole = (long)Math.Floor(seconds);
        MinutesLabel.SetTextSafe(Minutes.Get((int)Math.Min(99, whole / 60)));
        SecondsLabel.SetTextSafe(Seconds.Get((int)(whole % 60)));
        MillisLabel.SetTextSafe(Millis.Get((int)Math.Floor(seconds * 1000 % 1000)));
    }

    /// <summary>What the three labels show together.</summary>
    public string Shown => (MinutesLabel?.Value ?? "") + (SecondsLabel?.Value ?? "") + (MillisLabel?.Value ?? "");
}
