using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

public static class UIExtentions
{
    /// <summary>Changes only the alpha of a graphic's colour.</summary>
    public static void SetAlpha(this Graphic graphic, float newAlpha) => graphic.Color = graphic.Color.WithAlpha(newAlpha);
}
