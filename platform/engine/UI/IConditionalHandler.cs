namespace Veltrace.Engine.UI;

/// <summary>A component that takes some events only in some states (a label takes clicks only when it has links).</summary>
public interface IConditionalHandler
{
    bool Handles(Type handlerInterface);
}
