using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The car grids' layout: four cards a row, top-left first, the content as tall as its rows.</summary>
public static class HubGrid
{
    public const int Columns = 4;
    public static readonly Vector2 CardSize = new(360, 200);
    public const float Gap = 24;

    public static void Place(Behaviour card, int index)
    {
        // The card keeps its centre pivot: only its position moves, so its children stay laid out.
        var rt = (RectTransform)card.Transform;
        rt.AnchoredPosition = new Vector2(Gap + index % Columns * (CardSize.X + Gap) + CardSize.X / 2, -Gap - index / Columns * (CardSize.Y + Gap) - CardSize.Y / 2);
    }

    public static void Fit(RectTransform? content, int count)
    {
        if (content is null)
            return;
        var rows = (count + Columns - 1) / Columns;
        content.SizeDelta = new Vector2(content.SizeDelta.X, Gap + rows * (CardSize.Y + Gap));
    }
}
