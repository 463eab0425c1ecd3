namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FactoryRefillFuel": Mode is "manual" or "purchase".</summary>
public class RequestRefillCarFuel
{
    public string? Mode;
    public string? UID;
}
