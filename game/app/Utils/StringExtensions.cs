using System.Diagnostics.CodeAnalysis;

namespace Veltrace.Game.App.Utils;

public static class StringExtensions
{
    /// <summary>True when the text is neither null nor empty.</summary>
    public static bool HasValue([NotNullWhen(true)] this string? text) => !string.IsNullOrEmpty(text);
}
