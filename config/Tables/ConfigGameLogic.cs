namespace Veltrace.Config.Tables;

/// <summary>Game-logic constants; nothing reads them.</summary>
public sealed class ConfigGameLogic : QKConfigDataTable<ConfigGameLogicRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("nitroForceFactor");
        record = Records.Count > 0 ? Records[0] : null;
    }

    /// <summary>The first record once loaded.</summary>
    public ConfigGameLogicRecord? record;
}
