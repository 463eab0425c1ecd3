namespace Veltrace.Engine.Tweening;

/// <remarks>Stored by number: Restart 0, Yoyo 1, Incremental 2.</remarks>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Loops go forward, then backward.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended, by the same change.</summary>
    Incremental,
}
