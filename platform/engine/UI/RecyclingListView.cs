/*
 * Supplies row geometry for RecyclingView when rows differ in size. Rows are measured only once
 * they are built, so unmeasured ones count with an estimated size. Measured stores real sizes and
 * marks the start offsets dirty; EnsureStarts rebuilds them on the next query and raises the
 * version returned by GeometryKey, which makes the base class place shown rows again.
 */
namespace Veltrace.Engine.UI;

/// <summary>A recycling list of rows from top to bottom (or left to right); each row keeps the size of its template.</summary>
public sealed class RecyclingListView : RecyclingView
{
    /// <summary>
    /// Measured size per index, -1 until measured; entries survive a change of item count.
    /// </summary>
    private float[] _sizes = [];
    /// <summary>
    /// Start offset per row plus one extra entry for the end of the last row, so it must stay one
    /// longer than _sizes.
    /// </summary>
    private float[] _starts = [];
    private bool _startsDirty = true;
    /// <summary>
    /// Size of the first row measured, used as the estimate for unmeasured rows; negative until
    /// then, when SizeOf falls back to 100.
    /// </summary>
    private float _defaultSize = -1;

    public bool Horizontal { get; set; }
    public float Spacing { get; set; }
    public float PaddingStart { get; set; }
    public float PaddingEnd { get; set; }

    protected override bool Vertical => !Horizontal;

    protected override void OnCountChanged()
    {
        // The second test covers an empty list, where _starts still needs its entry 0 for
        // ContentLength.
        if (_sizes.Length < ItemCount || _starts.Length == 0)
        {
            int old = _sizes.Length;
            Array.Resize(ref _sizes, Math.Max(ItemCount, old * 2));
            Array.Resize(ref _starts, _sizes.Length + 1);
            for (int i = old; i < _sizes.Length; i++) _sizes[i] = -1;
        }
        _startsDirty = true;
    }

    private float SizeOf(int i) => _sizes[i] >= 0 ? _sizes[i] : _defaultSize >= 0 ? _defaultSize : 100;

    private long _startsVersion;

    protected override long GeometryKey() { EnsureStarts(); return _startsVersion; }

    private void EnsureStarts()
    {
        if (!_startsDirty) return;
        _startsVersion++;
        float pos = PaddingStart;
        for (int i = 0; i < ItemCount; i++)
        {
            _starts[i] = pos;
            pos += SizeOf(i) + Spacing;
        }
        // Drops the gap after the last row: three rows of 100 with spacing 10 start at 0, 110 and
        // 220 and end at 320.
        _starts[ItemCount] = pos - (ItemCount > 0 ? Spacing : 0);
        _startsDirty = false;
    }

    protected override float ItemStart(int index) { EnsureStarts(); return _starts[index]; }

    protected override float ContentLength() { EnsureStarts(); return _starts[ItemCount] + PaddingEnd; }

    protected override (int First, int Last) VisibleRange(float scroll, float view)
    {
        EnsureStarts();
        // Binary search: the last item starting at or before the top of the view.
        int lo = 0, hi = ItemCount - 1;
        while (lo < hi)
        {
            // Rounds up so that lo = mid always advances; rounding down with lo 0 and hi 1 would
            // repeat forever.
            int mid = (lo + hi + 1) / 2;
            if (_starts[mid] <= scroll) lo = mid; else hi = mid - 1;
        }
        int first = lo;
        int last = first;
        float end = scroll + view;
        while (last + 1 < ItemCount && _starts[last + 1] < end) last++;
        return (first, last);
    }

    protected override void Measured(RecyclingListItem item, int index)
    {
        var size = item.RectTransform.SizeDelta;
        float s = Vertical ? size.Y : size.X;
        if (_defaultSize < 0) { _defaultSize = s; _startsDirty = true; }
        if (_sizes[index] != s)
        {
            _sizes[index] = s;
            _startsDirty = true;
            // The content length follows each new measurement, so the scroll range matches the
            // real sizes seen so far.
            UpdateContentSize();
        }
    }

    protected override void Place(RecyclingListItem item, int index)
    {
        var rt = item.RectTransform;
        float start = ItemStart(index);
        if (Vertical)
        {
            rt.AnchorMin = new System.Numerics.Vector2(0, 1);
            rt.AnchorMax = new System.Numerics.Vector2(1, 1);
            // Zero width delta between left and right anchors stretches the row to the content's
            // width, while its own height is kept.
            rt.SizeDelta = new System.Numerics.Vector2(0, rt.SizeDelta.Y);
            rt.AnchoredPosition = new System.Numerics.Vector2(0, -start);
        }
        else
        {
            rt.AnchorMin = new System.Numerics.Vector2(0, 1);
            rt.AnchorMax = new System.Numerics.Vector2(0, 1);
            rt.AnchoredPosition = new System.Numerics.Vector2(start, 0);
        }
    }
}
