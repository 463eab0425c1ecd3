namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigAvatar"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigAvatarRecord
{
    public uint id;
    public string name = "";
    public string assetName = "";
}
