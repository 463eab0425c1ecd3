/*
 * Offers one gun by int id through the index RebuildIndex builds, or the whole list straight from
 * Records without it.
 */
namespace Veltrace.Config.Tables;

/// <summary>Guns; never created.</summary>
public sealed class ConfigMainGun : QKConfigDataTable<ConfigMainGunRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigMainGunRecord? GetGunByID(int _id) => GetRecordByIndex("id", _id);

    public IReadOnlyList<ConfigMainGunRecord> GetAllGun() => Records;
}
