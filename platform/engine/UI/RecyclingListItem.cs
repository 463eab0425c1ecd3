namespace Veltrace.Engine.UI;

/// <summary>One row (or cell) of a recycling view; reused for other indices as the view scrolls.</summary>
public sealed class RecyclingListItem : UIBehaviour
{
    /// <summary>The data index the row shows now; -1 while pooled.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>Name of the template the row was made from.</summary>
    public string TemplateName { get; internal set; } = string.Empty;

    /// <summary>Set by the owner the first time it fills the row, so one-time set-up runs once per row.</summary>
    public bool IsInitHandlerCalled { get; set; }

    /// <summary>Anything the owner keeps with the row (its view component, say).</summary>
    public object? UserData { get; set; }

    public RecyclingView? Owner { get; internal set; }
}
