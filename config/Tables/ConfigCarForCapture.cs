namespace Veltrace.Config.Tables;

/// <summary>Cars for capture pictures; nothing outside this table reads them.</summary>
public sealed class ConfigCarForCapture : QKConfigDataTable<ConfigCarForCaptureRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("index");
    }
}
