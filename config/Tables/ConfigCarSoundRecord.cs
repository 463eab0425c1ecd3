namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarSound"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarSoundRecord
{
    public int idCar;
    public string soundEngineOn = "";
    public string soundEngineOff = "";
    public string soundDrift = "";
}
