using Veltrace.Config.Loading;

namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigLeague"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigLeagueRecord
{
    public int id;
    public string name = "";
    public int trophyMin;
    public int trophyMax;
    public string position = "";
    public int down;
    public int up;

    /// <summary>position split on ';' (empty pieces kept): the trophy change of each finishing place, first place first.</summary>
    public string[] Position => position.Split(';');

    /// <summary>
    /// The league's display name: name itself, or, localized, the text of "LEAGUE_" + the first word in upper
    /// case with the second word, if any, as its argument.
    /// </summary>
    public string GetRankName(bool isLocalize)
    {
        var localizer = ConfigLocalization.Current;
        if (!isLocalize || localizer == null || !localizer.IsAvailable) return name;
        var pieces = name.Split(' ');
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "LEAGUE_{0}", pieces[0].ToUpper(ConfigCulture.Instance));
        return pieces.Length > 1 ? localizer.GetString(key, pieces[1]) : localizer.GetString(key);
    }
}
