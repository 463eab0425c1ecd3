/*
 * Draws either the selection or the caret of a focused input field, never both. Each mesh build
 * reads positions and colours afresh from the field and its text layout, so nothing is stored here
 * but the field, and without focus the mesh stays empty.
 */
using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>Draws an input field's caret and selection over its text; created by the field.</summary>
public sealed class InputCaret : Graphic
{
    internal InputField? Field;

    protected override void OnPopulateMesh(UIMesh mesh, float canvasScale)
    {
        var field = Field;
        if (field?.TextComponent == null || !field.IsFocused) return;
        var text = field.TextComponent;
        var white = Color32.White;
        // The anchor may lie after the focus when selecting backwards, so the two are put in
        // order.
        int a = Math.Min(field.SelectionAnchorPosition, field.SelectionFocusPosition);
        int b = Math.Max(field.SelectionAnchorPosition, field.SelectionFocusPosition);
        if (a != b)
        {
            var sel = field.SelectionColor.ToColor32();
            var lines = text.Layout.Lines;
            for (int l = 0; l < lines.Count; l++)
            {
                var line = lines[l];
                // The selection is cut to each line's own range, giving one quad per line it
                // touches.
                var (x0, y0) = field.CaretPoint(Math.Max(a, field.LineStartSource(l)));
                var (x1, _) = field.CaretPoint(Math.Min(b, field.LineEndSource(l)));
                if (field.LineEndSource(l) < a || field.LineStartSource(l) > b || x1 <= x0) continue;
                _ = y0;
                mesh.AddQuad(new Vector2(x0, line.Top - line.Height), new Vector2(x1, line.Top), new Vector4(0, 0, 1, 1), sel);
            }
        }
        else if (field.CaretVisible)
        {
            var (x, line) = field.CaretPoint(field.CaretPosition);
            var lines = text.Layout.Lines;
            if (lines.Count == 0) return;
            var li = lines[Math.Clamp(line, 0, lines.Count - 1)];
            // Dividing by the canvas scale offsets its enlargement, but the caret never gets
            // thinner than one unit.
            float w = MathF.Max(1, field.CaretWidth / MathF.Max(canvasScale, 0.01f));
            var c = field.CaretColor.ToColor32();
            mesh.AddQuad(new Vector2(x, li.Top - li.Height), new Vector2(x + w, li.Top), new Vector4(0, 0, 1, 1), c);
            _ = white;
        }
    }
}
