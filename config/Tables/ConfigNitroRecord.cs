namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigNitro"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigNitroRecord
{
    public string type = "";
    public float duration;
    public float boost;
}
