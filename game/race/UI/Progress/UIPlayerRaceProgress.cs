/*
 * Turns raw race values into label text, with one setter each for position, lap and time. Each
 * setter compares the incoming value with the last stored one, stores it, then writes the label if
 * one is assigned. The value is stored even without a label, so a label assigned later stays
 * untouched until the value changes or force is passed.
 */
using System.Globalization;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Progress;

/// <summary>Rank, lap and time texts of one racer, each written only when it changed.</summary>
public sealed class UIPlayerRaceProgress : UIBehaviour
{
    private int _position = -1;
    private int _currentLap = -1;
    private float _time = -1;

    public Text? PositionText { get; set; }

    public string NoPositionText { get; set; } = "-";

    public bool ShowPlayersCountInPosition { get; set; }

    public Text? LapsText { get; set; }

    public bool ShowTotalLapsInLaps { get; set; }

    public Text? TimeText { get; set; }

    public string TimeFormat { get; set; } = "f1";

    public void SetPosition(int position, int playersCount, bool force = false)
    {
        // Only the position is compared, so a change of playersCount alone needs force to reach
        // the label.
        if (position == _position && !force) return;
        _position = position;
        if (PositionText == null) return;
        // Zero and below show the placeholder: with the count on and 8 players, position 0 reads
        // "-/8" and position 3 reads "3/8".
        string shown = position <= 0 ? NoPositionText : position.ToString(CultureInfo.InvariantCulture);
        PositionText.Value = ShowPlayersCountInPosition ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, playersCount) : shown;
    }

    public void SetLaps(int currentLap, int totalLaps, bool force = false)
    {
        if (currentLap == _currentLap && !force) return;
        _currentLap = currentLap;
        if (LapsText == null) return;
        LapsText.Value = ShowTotalLapsInLaps
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentLap, totalLaps)
            : currentLap.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTime(float time, bool force = false)
    {
        if (time == _time && !force) return;
        _time = time;
        if (TimeText != null) TimeText.Value = time.ToString(TimeFormat, CultureInfo.InvariantCulture);
    }
}
