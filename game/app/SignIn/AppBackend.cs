using Veltrace.Game.Backend.Gateway;

namespace Veltrace.Game.App.SignIn;

/// <summary>
/// The server-function gateway as the start-up code calls it: one named function with its parameter object,
/// an optional loading cover and a callback of (success, payload).
/// </summary>
public static class AppBackend
{
    public delegate void FunctionCall(string name, object? parameters, Action<bool, object?>? callback, bool isShowLoading);

    public static FunctionCall ExecuteFunctionsHook { get; set; } = PlayFabManager.Instance.ExecuteFunctions;

    public static void ExecuteFunctions(string name, object? parameters, Action<bool, object?>? callback, bool isShowLoading) =>
        ExecuteFunctionsHook(name, parameters, callback, isShowLoading);
}
