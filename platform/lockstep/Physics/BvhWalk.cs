namespace Veltrace.Lockstep.Physics;

/// <summary>
/// A depth-first walk of the static tree that hands out, left before right, each leaf whose node boxes overlap
/// <see cref="Box"/>. The box is read as nodes are opened, so a caller that narrows it between leaves (a line
/// cast keeping its nearest hit) prunes the rest of the walk; the order of leaves never changes.
/// </summary>
internal ref struct BvhWalk
{
    private readonly BvhPair[] _pairs;
    private readonly Span<int> _stack;
    private int _top;

    /// <summary>The box nodes must overlap to be opened.</summary>
    public QuantizedBox Box;

    /// <param name="stack">Room for the open nodes: the tree's depth bounds it (64 covers any tree built here).</param>
    public BvhWalk(BvhPair[] pairs, int root, QuantizedBox box, Span<int> stack)
    {
        _pairs = pairs;
        _stack = stack;
        _stack[0] = root;
        _top = 1;
        Box = box;
    }

    /// <summary>The next leaf: its primitives are the indices from <paramref name="first"/> up to, not including, <paramref name="end"/>.</summary>
    public bool NextLeaf(out int first, out int end)
    {
        while (_top > 0)
        {
            int reference = _stack[--_top];
            if (reference >= 0)
            {
                ref readonly var pair = ref _pairs[reference];
                if (pair.RightBounds.Overlaps(Box)) _stack[_top++] = pair.Right;
                if (pair.LeftBounds.Overlaps(Box)) _stack[_top++] = pair.Left;
                continue;
            }
            int code = ~reference;
            first = code >> 3;
            end = first + (code & 7);
            return true;
        }
        first = end = 0;
        return false;
    }
}
