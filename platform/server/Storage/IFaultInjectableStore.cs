namespace Veltrace.Server.Storage;

/// <summary>Test hook of a store: return true for a statement to make it throw inside the write transaction.</summary>
public interface IFaultInjectableStore
{
    Func<string, bool>? FaultInjector { get; set; }
}
