namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarForCapture"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarForCaptureRecord
{
    public uint index;
    public string pictureName = "";
    public uint idEngine;
    public uint idWheel;
    public uint idBody;
    public uint idRear;
    public string engineName = "";
    public string wheelName = "";
    public string bodyName = "";
}
