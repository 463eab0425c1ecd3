/*
 * Names one car by its UID, which stays null until the caller fills it in.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "FactoryDismantleCar".</summary>
public class RequestFactoryDismantleCar
{
    public string? CarUID;
}
