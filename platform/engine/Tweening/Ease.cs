namespace Veltrace.Engine.Tweening;

/// <summary>How a tween's progress maps to its value.</summary>
/// <remarks>The numbers are stored in saved data: Unset is 0, Linear 1, then 2 onwards in this order.</remarks>
public enum Ease
{
    /// <summary>No ease chosen: the tween uses the default ease (OutQuad).</summary>
    Unset = 0,
    Linear = 1,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,

    /// <summary>Set by SetEase with a function or a curve.</summary>
    Custom,
}
