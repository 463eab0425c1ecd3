namespace Veltrace.Tools.Tables;

/// <summary>One finding of the checker, placed at a file, line and column (0 where unknown).</summary>
public sealed record TableProblem(string File, int Line, int Column, string Message, bool IsWarning = false)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {(IsWarning ? "warning" : "error")}: {Message}";
}
