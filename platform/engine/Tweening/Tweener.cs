namespace Veltrace.Engine.Tweening;

/// <summary>Tweens one value through a getter and a setter, from the value it has when it starts.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _endSetting;
    private T _start = default!;
    private T _end = default!;
    private bool _relative;
    private bool _from;
    private bool _hasFromValue;
    private T _fromValue = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T>? lerp)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp ?? TweenMath<T>.Lerp ?? throw new NotSupportedException(
            $"Tweens of {typeof(T).Name} need an interpolation; pass one to Tweens.To.");
        _endSetting = endValue;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>The end value is an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (relative && TweenMath<T>.Add is null)
        {
            throw new NotSupportedException($"Relative tweens of {typeof(T).Name} are not supported.");
        }
        _relative = relative;
        return this;
    }

    /// <summary>Plays from the given value (or from the end value, when none is given) to the current one.</summary>
    public Tweener<T> From()
    {
        _from = true;
        return this;
    }

    public Tweener<T> From(T fromValue)
    {
        _from = true;
        _hasFromValue = true;
        _fromValue = fromValue;
        return this;
    }

    /// <summary>Changes where the tween goes; a started tween keeps its start and heads for the new end.</summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        _endSetting = endValue;
        if (HasStarted)
        {
            _end = _relative && TweenMath<T>.Add is { } add ? add(_start, endValue) : endValue;
        }
        return this;
    }

    protected override void OnStartup()
    {
        T current = _getter();
        T end = _relative ? TweenMath<T>.Add!(current, _endSetting) : _endSetting;
        if (_from)
        {
            _start = _hasFromValue ? _fromValue : end;
            _end = current;
            _setter(_start);
        }
        else
        {
            _start = current;
            _end = end;
        }
    }

    protected override void Apply(float easedFraction, int loop)
    {
        T start = _start;
        T end = _end;
        if (LoopType == LoopType.Incremental && loop > 0 && TweenMath<T>.Add is { } add && TweenMath<T>.Subtract is { } sub)
        {
            T offset = TweenMath<T>.Scale is { } scale ? scale(sub(_end, _start), loop) : sub(_end, _start);
            if (TweenMath<T>.Scale is null)
            {
                // Rotations have no scaling: compose the change once per finished loop.
                T change = offset;
                offset = change;
                for (int i = 1; i < loop; i++)
                {
                    offset = add(offset, change);
                }
            }
            start = add(start, offset);
            end = add(end, offset);
        }
        _setter(_lerp(start, end, easedFraction));
    }
}
