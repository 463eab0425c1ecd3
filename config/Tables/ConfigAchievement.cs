/*
 * Finds achievements by numeric id or by achievementId text, rebuilding the index a lookup needs
 * when the other was built last. Two flags record which index is current; each rebuild sets its
 * own and clears the other.
 */
namespace Veltrace.Config.Tables;

/// <summary>Achievements; the registry declares it and never creates it.</summary>
public sealed class ConfigAchievement : QKConfigDataTable<ConfigAchievementRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    /// <summary>
    /// RebuildIndex does not set this, so the first lookup by id builds that index again.
    /// </summary>
    private bool _isRebuildById;
    private bool _isRebuildByAchievementId;

    public ConfigAchievementRecord? GetConfigById(int id)
    {
        RebuildById();
        return GetRecordByIndex("id", id);
    }

    public IReadOnlyList<ConfigAchievementRecord>? GetConfigByAchievementId(string achievementId)
    {
        if (!_isRebuildByAchievementId)
        {
            RebuildIndexByField<string>("achievementId");
            _isRebuildByAchievementId = true;
            _isRebuildById = false;
        }
        return GetRecordsByIndex("achievementId", achievementId);
    }

    public IReadOnlyList<ConfigAchievementRecord> GetAllConfigAchievement()
    {
        // A rebuild here clears the achievementId flag, so the next lookup by that text indexes
        // again.
        RebuildById();
        return Records;
    }

    private void RebuildById()
    {
        if (_isRebuildById) return;
        RebuildIndexByField<int>("id");
        _isRebuildById = true;
        _isRebuildByAchievementId = false;
    }
}
