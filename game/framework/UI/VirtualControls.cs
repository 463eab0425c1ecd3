namespace Veltrace.Game.Framework.UI;

/// <summary>
/// Values that on-screen buttons feed into named virtual input controls (for example "&lt;Gamepad&gt;/buttonSouth");
/// the code that polls the controls reads them here.
/// </summary>
public static class VirtualControls
{
    private static readonly Dictionary<string, float> Values = new(StringComparer.Ordinal);

    public static void Send(string controlPath, float value)
    {
        if (!string.IsNullOrEmpty(controlPath))
            Values[controlPath] = value;
    }

    public static float Read(string controlPath) => Values.TryGetValue(controlPath, out var v) ? v : 0f;

    public static bool IsPressed(string controlPath) => Read(controlPath) != 0f;

    public static void Clear() => Values.Clear();
}
