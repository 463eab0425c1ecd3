namespace Veltrace.Engine.Tweening;

/// <summary>Creates and runs tweens.</summary>
public static partial class Tweens
{
    internal static void Update()
    {
    }

    internal static void Reset()
    {
    }
}
