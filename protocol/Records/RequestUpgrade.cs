namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FactoryUpgradePart".</summary>
public class RequestUpgrade
{
    public string? PartUID;
}
