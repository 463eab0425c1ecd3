using Veltrace.Game.Backend.Gateway;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>Stands in for the player-state dispatcher: records what the gateway hands over and answers (true, json).</summary>
public sealed class RecordingDispatcher : IFunctionResultDispatcher
{
    public List<(string Name, string Json)> Calls { get; } = [];

    public void ResponseFunctions(string functionName, string resultJson, Action<bool, object?>? callback)
    {
        Calls.Add((functionName, resultJson));
        callback?.Invoke(true, resultJson);
    }
}
