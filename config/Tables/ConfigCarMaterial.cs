namespace Veltrace.Config.Tables;

/// <summary>Workshop materials.</summary>
public sealed class ConfigCarMaterial : QKConfigDataTable<ConfigCarMaterialRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<string>("material");
    }

    public ConfigCarMaterialRecord? GetBeanByMat(string mat) => GetRecordByIndex("material", mat);

    /// <summary>Builds the id index on every call, then looks up.</summary>
    public ConfigCarMaterialRecord? GetBeanByID(int id)
    {
        RebuildIndexByField<int>("id");
        return GetRecordByIndex("id", id);
    }

    /// <summary>The colors text of that material's record; null when no record has the material.</summary>
    public string? GetColorsByMat(string mat) => GetBeanByMat(mat)?.colors;
}
