using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>Scales a screen canvas so layouts made for a reference resolution fit any window.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height; in between blends on a logarithmic scale.</summary>
    public float MatchWidthOrHeight { get; set; }
    /// <summary>Scale in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) canvas.FitScreen(Application.ScreenWidth, Application.ScreenHeight);
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return ScaleFactor > 0 ? ScaleFactor : 1;
        float w = Math.Max(1, screenWidth) / ReferenceResolution.X;
        float h = Math.Max(1, screenHeight) / ReferenceResolution.Y;
        float scale = ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(MatchWidthOrHeight, 0, 1))),
        };
        return scale > 0 ? scale : 1;
    }
}
