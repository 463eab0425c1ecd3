/*
 * Finds offer rules either singly by id or as a group by trigger text, rebuilding the index when
 * the wanted field changes. Several rules may share one trigger, hence the list result.
 */
namespace Veltrace.Config.Tables;

/// <summary>The rules that open special offers.</summary>
public sealed class ConfigSpecialOfferCondition : QKConfigDataTable<ConfigSpecialOfferConditionRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    /// <summary>
    /// Whichever lookup rebuilds must set its own flag and clear the other; a flag left true would
    /// make the next lookup on that field skip its rebuild.
    /// </summary>
    private bool isRebuildByID;
    private bool isRebuildByEventTrigger;

    public ConfigSpecialOfferConditionRecord? GetConfigByID(int _id)
    {
        if (!isRebuildByID)
        {
            RebuildIndexByField<int>("id");
            isRebuildByID = true;
            isRebuildByEventTrigger = false;
        }
        return GetRecordByIndex("id", _id);
    }

    /// <summary>The rules whose eventTrigger equals the text exactly, in file order; null when none.</summary>
    public IReadOnlyList<ConfigSpecialOfferConditionRecord>? GetConfigByTriggerRule(string _triggerThings)
    {
        if (!isRebuildByEventTrigger)
        {
            RebuildIndexByField<string>("eventTrigger");
            isRebuildByEventTrigger = true;
            isRebuildByID = false;
        }
        // The key is the raw eventTrigger text, so casing matters here although the record's
        // EventTrigger property ignores it.
        return GetRecordsByIndex("eventTrigger", _triggerThings);
    }
}
