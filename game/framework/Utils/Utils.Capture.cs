using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.Utils;

public static partial class Utils
{
    /// <summary>A sprite covering the whole texture, pivot at its lower-left corner.</summary>
    public static Sprite ConvertToSprite(Texture2D texture) =>
        new(texture.Name, UITexture.From(texture), 0, 0, texture.Width, texture.Height, default, Vector2.Zero);

    /// <summary>The sprite's pivot normalised to its size.</summary>
    public static Vector2 GetPivot(Sprite sprite) => sprite.Pivot;

    /// <summary>
    /// After a second and the end of that frame, copies the screen's pixels inside the rectangle (origin top-left,
    /// in pixels) into a new texture; the callback receives it, or null when the capture failed.
    /// </summary>
    public static IEnumerator TakeScreenShotToTexture(Rect rect, Action<Texture2D?> callback)
    {
        yield return new WaitForSecondsRealtime(1f);
        yield return new WaitForEndOfFrame();
        Texture2D? result = null;
        try
        {
            int w = (int)rect.Width, h = (int)rect.Height;
            Log.Info("Capture rec " + rect);
            var graphics = RenderPipeline.Graphics2D ?? throw new InvalidOperationException("no renderer is running");
            var screen = graphics.CaptureScreen(out int sw, out int sh);
            var tex = new Texture2D(Math.Max(1, w), Math.Max(1, h));
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int sx = (int)rect.X + x, sy = (int)rect.Y + y;
                    if (sx < 0 || sy < 0 || sx >= sw || sy >= sh)
                        continue;
                    int i = (sy * sw + sx) * 4;
                    tex.SetPixel(x, y, new Color32(screen[i], screen[i + 1], screen[i + 2], 255));
                }
            }
            tex.Apply();
            result = tex;
        }
        catch (Exception e)
        {
            Log.Error("TakeScreenShotToTexture ERROR " + e.StackTrace);
        }
        callback(result);
    }
}
