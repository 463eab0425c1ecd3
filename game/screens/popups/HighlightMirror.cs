using System.Numerics;
using System.Runtime.InteropServices;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// Draws another control again, in place, above whatever lies between (the tutorial's dim layer): every visible
/// graphic under <see cref="Target"/> is copied into this one mesh each frame, so the copy follows the control's
/// changes and position without duplicating its components. Its rectangle covers the control's, so it also
/// takes the taps meant for it.
/// </summary>
public sealed class HighlightMirror : Graphic
{
    private RectTransform? _target;

    public RectTransform? Target
    {
        get => _target;
        set
        {
            _target = value;
            Follow();
            SetVerticesDirty();
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Follow();
        SetVerticesDirty();
    }

    /// <summary>Places this rectangle over the target's, in the parent's space.</summary>
    private void Follow()
    {
        if (_target is null || _target.IsDestroyed || RectTransform.Parent is not RectTransform parent)
            return;
        var world = _target.WorldRect;
        var a = parent.WorldToLocal(new Vector2(world.X, world.Y));
        var b = parent.WorldToLocal(new Vector2(world.XMax, world.YMax));
        var rt = RectTransform;
        var centre = (a + b) / 2f;
        var size = Vector2.Abs(b - a);
        var pivotShift = parent.Rect.Center;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        if (rt.SizeDelta != size)
            rt.SizeDelta = size;
        var position = centre - pivotShift;
        if (rt.AnchoredPosition != position)
            rt.AnchoredPosition = position;
    }

    protected override void OnPopulateMesh(UIMesh mesh, float canvasScale)
    {
        if (_target is null || _target.IsDestroyed || !_target.GameObject.ActiveInHierarchy)
            return;
        Matrix4x4.Invert(RectTransform.LocalToWorldMatrix, out var toLocal);
        Copy(mesh, _target, toLocal, CanvasGroup.AlphaAt(_target));
    }

    private static void Copy(UIMesh into, RectTransform rt, in Matrix4x4 toLocal, float alpha)
    {
        if (!rt.GameObject.ActiveSelf || alpha <= 0.001f)
            return;
        if (rt.GetComponent<Graphic>() is { } graphic && graphic.IsActiveAndEnabled && graphic is not HighlightMirror)
            Append(into, graphic, rt.LocalToWorldMatrix * toLocal, alpha);
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child)
                Copy(into, child, toLocal, alpha);
    }

    private static void Append(UIMesh into, Graphic graphic, in Matrix4x4 m, float alpha)
    {
        var source = graphic.GetMesh();
        if (source.VertexCount == 0 || into.VertexCount + source.VertexCount > UIMesh.MaxVertices)
            return;
        // Text carries its colour in its vertices; other graphics are tinted when drawn.
        var color = graphic is Text ? Color.White : graphic.Color;
        var tint = graphic.Tint;
        float r = color.R * tint.R, g = color.G * tint.G, b = color.B * tint.B, a = color.A * tint.A * alpha;
        var vertices = CollectionsMarshal.AsSpan(source.Vertices);
        var indices = CollectionsMarshal.AsSpan(source.Indices);
        foreach (var batch in source.Batches)
        {
            into.SetTexture(batch.Texture);
            int first = -1;
            for (int v = batch.VertexStart; v < batch.VertexStart + batch.VertexCount; v++)
            {
                var s = vertices[v];
                var p = Vector2.Transform(s.Position, m);
                var c = new Color32((byte)(s.Color.R * r), (byte)(s.Color.G * g), (byte)(s.Color.B * b), (byte)(s.Color.A * a));
                int index = into.AddVertex(p, s.Uv, c);
                if (first < 0)
                    first = index;
            }
            if (first < 0)
                continue;
            int shift = first - batch.VertexStart;
            for (int k = batch.IndexStart; k + 2 < batch.IndexStart + batch.IndexCount; k += 3)
                into.AddTriangle(indices[k] + shift, indices[k + 1] + shift, indices[k + 2] + shift);
        }
    }
}
