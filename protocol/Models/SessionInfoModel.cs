/*
 * Describes the season by its numbers, start and end days, display settings and stages; StageList
 * starts empty, while ThisSessionName may be null.
 */
namespace Veltrace.Protocol.Models;

/// <summary>Battle-pass season description (title data "ConfigBattlePassSession").</summary>
public class SessionInfoModel
{
    public int PreviousSeason;
    public int CurrentSeason;
    public string? ThisSessionName;
    public DateTime StartDay;
    public DateTime EndDay;
    public bool ShowPass;
    public int ShowCar;
    public List<BattlePassStageInfoItem> StageList = [];
}
