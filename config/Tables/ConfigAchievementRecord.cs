namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigAchievement"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigAchievementRecord
{
    public int id;
    public string achievementName = "";
    public string achievementIcon = "";
    public int startAchievement;
    public int nextAchievement;
    public int achievementTarget;
    public string achievementId = "";
    public string achievementType = "";
    public int idRequired;
    public string achievementReward = "";
    public string achievementDescription = "";
    public string goTo = "";
}
