namespace Veltrace.Online;

/// <summary>
/// The answer of a named server function: its JSON text (always a JSON object) and the refusal text the server put in
/// its top-level "ErrorMessage" member, null when the function succeeded.
/// </summary>
public sealed class FunctionAnswer
{
    public FunctionAnswer(string json, string? errorMessage)
    {
        Json = json;
        ErrorMessage = errorMessage;
    }

    public string Json { get; }
    public string? ErrorMessage { get; }
    public bool IsRefusal => !string.IsNullOrEmpty(ErrorMessage);
}
