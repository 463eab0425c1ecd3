/*
 * Supplies the grid geometry that RecyclingView uses to decide which cells exist and where they
 * sit. Everything derives from PerLine and LineStep: an index divided by PerLine gives its line,
 * the remainder its place in that line. Nothing is cached, so changed settings show up in
 * GeometryKey at the next update and shown cells are placed again.
 */
using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>A recycling grid of equal cells, filled row by row (or column by column when horizontal).</summary>
public sealed class RecyclingGridView : RecyclingView
{
    public bool Horizontal { get; set; }
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; } = new(10, 10);
    /// <summary>Cells per row (per column when horizontal); 0 fits as many as the view allows.</summary>
    public int FixedCount { get; set; }
    public float Padding { get; set; }

    protected override bool Vertical => !Horizontal;

    private int PerLine
    {
        get
        {
            if (FixedCount > 0) return FixedCount;
            float across = Vertical ? ViewRect.Size.X : ViewRect.Size.Y;
            float cell = Vertical ? CellSize.X + Spacing.X : CellSize.Y + Spacing.Y;
            // One spacing is added because n cells have only n - 1 gaps: 650 across with padding
            // 10 and a step of 210 gives 640 / 210, so 3 cells. At least 1 keeps the divisions by
            // PerLine valid.
            return Math.Max(1, (int)((across - 2 * Padding + (Vertical ? Spacing.X : Spacing.Y)) / MathF.Max(1, cell)));
        }
    }

    private float LineStep => Vertical ? CellSize.Y + Spacing.Y : CellSize.X + Spacing.X;

    /// <summary>
    /// Rounds up so a partly filled last line counts: 7 items at 3 per line make 3 lines.
    /// </summary>
    private int Lines => (ItemCount + PerLine - 1) / PerLine;

    protected override void OnCountChanged() { }

    protected override long GeometryKey() => HashCode.Combine(PerLine, CellSize, Spacing, Padding, Horizontal);

    protected override float ItemStart(int index) => Padding + index / PerLine * LineStep;

    protected override float ContentLength() => Lines == 0 ? 0 : 2 * Padding + Lines * LineStep - (Vertical ? Spacing.Y : Spacing.X);

    protected override (int First, int Last) VisibleRange(float scroll, float view)
    {
        int per = PerLine;
        int firstLine = Math.Max(0, (int)((scroll - Padding) / LineStep));
        int lastLine = Math.Max(firstLine, (int)MathF.Ceiling((scroll + view - Padding) / LineStep));
        return (firstLine * per, Math.Min(ItemCount - 1, (lastLine + 1) * per - 1));
    }

    protected override void Place(RecyclingListItem item, int index)
    {
        var rt = item.RectTransform;
        int per = PerLine;
        int line = index / per, pos = index % per;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = CellSize;
        rt.AnchoredPosition = Vertical
            ? new Vector2(Padding + pos * (CellSize.X + Spacing.X), -(Padding + line * LineStep))
            : new Vector2(Padding + line * LineStep, -(Padding + pos * (CellSize.Y + Spacing.Y)));
    }
}
