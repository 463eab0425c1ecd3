namespace Veltrace.Config.Tables;

/// <summary>Event announcements; filled from title data at sign-in when it has them.</summary>
public sealed class ConfigEventAnnouncement : QKConfigDataTable<ConfigEventAnnouncementRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigEventAnnouncementRecord? GetBeanById(int id) => GetRecordByIndex("id", id);
}
