using Veltrace.Engine.Input;

namespace Veltrace.Desktop.Scripting;

/// <summary>Key names of scripts: the engine's key names, case ignored, plus a few common spellings.</summary>
public static class ScriptKeys
{
    public static bool TryParse(string name, out Key key)
    {
        string n = name.ToLowerInvariant() switch
        {
            "esc" => "Escape",
            "return" => "Enter",
            "back" => "Escape",
            "space" => "Space",
            _ => name,
        };
        if (n.Length == 1 && char.IsAsciiDigit(n[0]))
            n = "Digit" + n;
        return Enum.TryParse(n, ignoreCase: true, out key) && key != Key.None;
    }
}
