namespace Veltrace.Engine.UI;

/// <summary>Sizes a layout asks of an element: minimum, preferred and flexible share per axis (-1: no opinion).</summary>
public interface ILayoutElement
{
    /// <summary>Called before widths are read, children first.</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Called before heights are read, children first (after widths were set).</summary>
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
