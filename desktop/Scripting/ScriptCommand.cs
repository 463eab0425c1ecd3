namespace Veltrace.Desktop.Scripting;

/// <summary>One line of an input script: the command word, its arguments and where it stands.</summary>
public sealed record ScriptCommand(int Line, string Name, IReadOnlyList<string> Arguments, bool FirstIsName = false)
{
    public string Text(int index) => Arguments[index];

    public float Seconds(int index, float fallback) =>
        index < Arguments.Count ? float.Parse(Arguments[index], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}
