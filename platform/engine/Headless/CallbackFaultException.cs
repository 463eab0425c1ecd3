namespace Veltrace.Engine.Headless;

/// <summary>A strict headless run met exceptions that the engine caught inside callbacks; they are its inner exceptions.</summary>
public sealed class CallbackFaultException : AggregateException
{
    public CallbackFaultException(IReadOnlyList<Exception> faults)
        : base(Describe(faults), faults)
    {
    }

    private static string Describe(IReadOnlyList<Exception> faults) =>
        $"{faults.Count} exception(s) thrown inside engine callbacks (caught and logged for players; a strict host fails on them). " +
        "Set HeadlessHost.Strict = false in a test that means to throw, and check TakeFaults(). First: " +
        faults[0].GetType().Name + ": " + faults[0].Message;
}
