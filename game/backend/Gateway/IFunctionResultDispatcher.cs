namespace Veltrace.Game.Backend.Gateway;

/// <summary>
/// Applies the successful answer of a named server function to the player state and then calls the caller's callback,
/// at most once. The gateway hands every answer that is not a refusal here.
/// </summary>
public interface IFunctionResultDispatcher
{
    /// <param name="functionName">The function name as sent.</param>
    /// <param name="resultJson">The answer's JSON text, always a JSON object.</param>
    /// <param name="callback">The caller's callback, or null.</param>
    void ResponseFunctions(string functionName, string resultJson, Action<bool, object?>? callback);
}
