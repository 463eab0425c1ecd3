/*
 * Supplies the arithmetic a Tweener needs, picked once per value type when the static constructor
 * for that T runs. Lerp serves each step, Add serves relative ends, and Add, Subtract and Scale
 * together serve Incremental loops. A type outside the list leaves all four null; its Tweener then
 * needs a lerp from the caller and refuses SetRelative.
 */
using System.Numerics;

namespace Veltrace.Engine.Tweening;

/// <summary>Interpolation and offset for the value types tweeners support without a custom lerp.</summary>
internal static class TweenMath<T>
{
    public static readonly Func<T, T, float, T>? Lerp;
    public static readonly Func<T, T, T>? Add;
    public static readonly Func<T, T, T>? Subtract;
    /// <summary>
    /// Also null for Quaternion; Tweener then repeats Add once per finished loop instead.
    /// </summary>
    public static readonly Func<T, float, T>? Scale;

    static TweenMath()
    {
        // The delegates pass through object because C# has no direct cast from a concrete Func to
        // one over T; the typeof test guarantees that the casts at the end succeed.
        object? lerp = null, add = null, sub = null, scale = null;
        if (typeof(T) == typeof(float))
        {
            // t is not clamped, so an ease that overshoots goes past the end: 0 to 10 at 1.1 gives
            // 11.
            lerp = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
            add = (Func<float, float, float>)((a, b) => a + b);
            sub = (Func<float, float, float>)((a, b) => a - b);
            scale = (Func<float, float, float>)((a, k) => a * k);
        }
        else if (typeof(T) == typeof(int))
        {
            // Rounds to the nearest integer, ties to even: 0 to 5 at 0.5 is 2.5 and gives 2.
            lerp = (Func<int, int, float, int>)((a, b, t) => (int)MathF.Round(a + (b - a) * t));
            add = (Func<int, int, int>)((a, b) => a + b);
            sub = (Func<int, int, int>)((a, b) => a - b);
            scale = (Func<int, float, int>)((a, k) => (int)MathF.Round(a * k));
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
            sub = (Func<Vector2, Vector2, Vector2>)((a, b) => a - b);
            scale = (Func<Vector2, float, Vector2>)((a, k) => a * k);
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
            sub = (Func<Vector3, Vector3, Vector3>)((a, b) => a - b);
            scale = (Func<Vector3, float, Vector3>)((a, k) => a * k);
        }
        else if (typeof(T) == typeof(Vector4))
        {
            lerp = (Func<Vector4, Vector4, float, Vector4>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector4, Vector4, Vector4>)((a, b) => a + b);
            sub = (Func<Vector4, Vector4, Vector4>)((a, b) => a - b);
            scale = (Func<Vector4, float, Vector4>)((a, k) => a * k);
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)Color.LerpUnclamped;
            add = (Func<Color, Color, Color>)((a, b) => a + b);
            sub = (Func<Color, Color, Color>)((a, b) => a - b);
            scale = (Func<Color, float, Color>)((a, k) => a * k);
        }
        else if (typeof(T) == typeof(Quaternion))
        {
            lerp = (Func<Quaternion, Quaternion, float, Quaternion>)((a, b, t) => Quaternion.Slerp(a, b, t));
            // Applies b after a, so a relative rotation turns about the outer axes and not the
            // value's own.
            add = (Func<Quaternion, Quaternion, Quaternion>)((a, b) => b * a);
            sub = (Func<Quaternion, Quaternion, Quaternion>)((a, b) => Quaternion.Inverse(b) * a);
        }
        Lerp = (Func<T, T, float, T>?)lerp;
        Add = (Func<T, T, T>?)add;
        Subtract = (Func<T, T, T>?)sub;
        Scale = (Func<T, float, T>?)scale;
    }
}
