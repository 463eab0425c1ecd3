namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigAIBot"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigAIBotRecord
{
    public int id;
    public int carID;
    public string carName = "";
    public int leagueID;
    public int engineForwardForce;
    public int approxMaxSpeed;
    public int maxRotationSpeed;
}
