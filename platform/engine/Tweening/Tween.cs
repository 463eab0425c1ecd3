namespace Veltrace.Engine.Tweening;

/// <summary>
/// Something animated over time: a tweener of one value, or a sequence of them. Created through
/// <see cref="Tweens"/>; plays from the next frame, starts after its delay, and is killed when it completes
/// unless auto-kill is off. Settings return the tween so they chain.
/// </summary>
public abstract class Tween
{
    private Ease _ease = Ease.OutQuad;
    private Func<float, float>? _customEase;
    private float _overshoot = float.NaN;
    private float _period = EaseFunctions.DefaultPeriod;
    private bool _started;
    private bool _completeFired;

    internal float Position;

    public object? Id { get; private set; }

    public object? Target { get; private set; }

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Loop count; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on unscaled time (menus while the game is paused).</summary>
    public bool IsUnscaled { get; private set; }

    public bool AutoKill { get; private set; } = true;

    /// <summary>Not killed yet.</summary>
    public bool IsActive { get; internal set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete => _completeFired;

    /// <summary>Seconds played since creation (delay and finished loops included).</summary>
    public float Elapsed => Position;

    /// <summary>Completed loops so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>True once nested in a sequence, which then drives it.</summary>
    public bool IsNested { get; internal set; }

    internal Action? StartHandlers;
    internal Action? UpdateHandlers;
    internal Action? StepCompleteHandlers;
    internal Action? CompleteHandlers;
    internal Action? KillHandlers;

    /// <summary>Delay plus every loop; infinity for infinite loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal void SetEaseCore(Ease ease)
    {
        _ease = ease;
        _customEase = null;
    }

    /// <summary>overshoot: Back's overshoot, Elastic's amplitude or the flash count; period: Elastic's period.</summary>
    internal void SetEaseCore(Ease ease, float overshoot, float period = EaseFunctions.DefaultPeriod)
    {
        SetEaseCore(ease);
        _overshoot = overshoot;
        _period = period;
    }

    internal void SetEaseCore(Func<float, float> ease)
    {
        _customEase = ease ?? throw new ArgumentNullException(nameof(ease));
        _ease = Ease.Custom;
    }

    /// <summary>Eases by a curve over 0..1.</summary>
    internal void SetEaseCore(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        SetEaseCore(curve.Evaluate);
    }

    internal void SetLoopsCore(int loops, LoopType loopType = LoopType.Restart)
    {
        ThrowIfNested("SetLoops");
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), "Loops must be 1 or more, or -1 for infinite.");
        }
        Loops = loops;
        LoopType = loopType;
    }

    internal void SetDelayCore(float seconds)
    {
        ThrowIfNested("SetDelay");
        Delay = MathF.Max(0f, seconds);
    }

    internal void SetUpdateCore(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
    }

    internal void SetIdCore(object? id)
    {
        Id = id;
    }

    /// <summary>The object the tween animates; a tween whose engine-object target is destroyed is killed.</summary>
    internal void SetTargetCore(object? target)
    {
        Target = target;
    }

    internal void SetAutoKillCore(bool autoKill)
    {
        AutoKill = autoKill;
    }

    internal void OnStartCore(Action action)
    {
        StartHandlers += action;
    }

    internal void OnUpdateCore(Action action)
    {
        UpdateHandlers += action;
    }

    /// <summary>At the end of every loop.</summary>
    internal void OnStepCompleteCore(Action action)
    {
        StepCompleteHandlers += action;
    }

    internal void OnCompleteCore(Action action)
    {
        CompleteHandlers += action;
    }

    internal void OnKillCore(Action action)
    {
        KillHandlers += action;
    }

    public Tween Pause()
    {
        IsPlaying = false;
        return this;
    }

    public Tween Play()
    {
        if (IsActive)
        {
            IsPlaying = true;
        }
        return this;
    }

    /// <summary>Back to the start values and playing again (a killed tween cannot restart).</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }
        if (IsNested)
        {
            throw new InvalidOperationException("A tween inside a sequence is driven by it; restart the sequence instead.");
        }
        ResetProgress();
        if (_started)
        {
            Render(0f);
        }
        IsPlaying = true;
        Tweens.EnsureRegistered(this);
    }

    /// <summary>Stops the tween for good, after jumping to its end when complete is true.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (IsNested)
        {
            throw new InvalidOperationException("A tween inside a sequence cannot be killed on its own; kill the sequence.");
        }
        if (complete)
        {
            GotoEnd();
        }
        Tweens.MarkKilled(this);
    }

    /// <summary>Jumps to the end (the end of the current loop for infinite loops), fires OnComplete, and kills unless auto-kill is off.</summary>
    public void Complete()
    {
        if (!IsActive || IsNested)
        {
            return;
        }
        GotoEnd();
        if (AutoKill)
        {
            Tweens.MarkKilled(this);
        }
        else
        {
            IsPlaying = false;
        }
    }

    /// <summary>Moves to a time (delay included) as if played there.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (!IsActive)
        {
            return;
        }
        Position = MathF.Max(0f, MathF.Min(position, FullDuration));
        Render(Position);
        IsPlaying = andPlay && !IsComplete;
    }

    /// <summary>Advances by dt; true when the tween is complete.</summary>
    internal bool Advance(float dt)
    {
        Position += dt;
        if (Position > FullDuration)
        {
            Position = FullDuration;
        }
        Render(Position);
        return _completeFired;
    }

    internal void ResetProgress()
    {
        Position = 0f;
        _completeFired = false;
        CompletedLoops = 0;
        OnResetProgress();
    }

    /// <summary>
    /// Shows the tween at a time from its creation (delay included): starts it the first time the delay is
    /// over, applies the eased value and fires loop and completion callbacks once each.
    /// </summary>
    internal void Render(float time)
    {
        if (time < Delay)
        {
            if (_started)
            {
                // Rewound before the start (a restarting or reversing sequence): show the start values.
                Apply(0f, 0);
            }
            return;
        }
        if (!_started)
        {
            _started = true;
            OnStartup();
            Fire(StartHandlers);
            if (!IsActive)
            {
                return;
            }
        }
        float p = time - Delay;
        bool complete;
        int loop;
        float fraction;
        if (Duration <= 0f)
        {
            complete = true;
            loop = Loops < 0 ? 0 : Loops - 1;
            fraction = 1f;
        }
        else
        {
            complete = Loops >= 0 && p >= Duration * Loops;
            if (complete)
            {
                loop = Loops - 1;
                fraction = 1f;
            }
            else
            {
                loop = (int)MathF.Floor(p / Duration);
                fraction = (p - loop * Duration) / Duration;
            }
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1f - fraction;
        }
        Apply(EaseValue(fraction), loop);
        Fire(UpdateHandlers);

        int finishedLoops = complete ? loop + 1 : loop;
        if (finishedLoops > CompletedLoops)
        {
            CompletedLoops = finishedLoops;
            Fire(StepCompleteHandlers);
        }
        if (complete && !_completeFired)
        {
            _completeFired = true;
            Fire(CompleteHandlers);
        }
    }

    /// <summary>Eases a fraction with this tween's ease.</summary>
    protected float EaseValue(float t) =>
        _customEase is not null ? _customEase(t) : EaseFunctions.Evaluate(_ease, t, _overshoot, _period);

    /// <summary>Once, when the delay is over: tweeners read their start value here.</summary>
    protected abstract void OnStartup();

    /// <summary>Shows the eased progress of one loop (Incremental loops add loop × change).</summary>
    protected abstract void Apply(float easedFraction, int loop);

    /// <summary>When progress resets (restart, or a new loop of a parent sequence).</summary>
    protected virtual void OnResetProgress()
    {
    }

    internal bool IsTargetDestroyed => Target is EngineObject eo && eo.IsDestroyed;

    internal bool HasStarted => _started;

    internal void FireKill()
    {
        IsActive = false;
        IsPlaying = false;
        Fire(KillHandlers);
    }

    internal static void Fire(Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }
        try
        {
            handlers();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween callback");
        }
    }

    private void GotoEnd()
    {
        float end = Loops < 0 ? Delay + Duration * (CompletedLoops + 1) : FullDuration;
        Position = end;
        if (Loops < 0)
        {
            // An endless tween completes where its current loop ends.
            Render(end - 1e-6f);
            if (!_completeFired)
            {
                _completeFired = true;
                Fire(CompleteHandlers);
            }
            return;
        }
        Render(end);
    }

    private void ThrowIfNested(string what)
    {
        if (IsNested)
        {
            throw new InvalidOperationException($"{what} cannot change a tween inside a sequence; set it before adding the tween.");
        }
    }
}
