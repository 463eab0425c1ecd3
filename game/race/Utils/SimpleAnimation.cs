/*
 * Play samples the node's pose and starts the tracks, Step feeds elapsed time to those still
 * running and writes their values back, and Stop can restore the sampled pose. Each Animation
 * keeps its own clock, start and target, so the tracks can differ in length and repeat mode. A
 * started track blocks Play until Stop, which also runs on disable.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Race.Utils;

/// <summary>Animates its node's position, rotation and scale on three independent eased tracks with delays and repeats.</summary>
public sealed class SimpleAnimation : Behaviour
{
    /// <summary>One track of the animation.</summary>
    public sealed class Animation
    {
        public Vector3 Value;
        public Ease Ease = Ease.Linear;
        public float Duration;
        public float Delay;
        public EPlayBehavior Behavior = EPlayBehavior.Restart;
        /// <summary>
        /// When set, the track moves to Target, yet Value must still be non-zero for Start to
        /// accept it.
        /// </summary>
        public bool ValueIsAbsolute;
        internal bool _hasStarted, _isFinished;
        internal Vector3 _restartValue, _start, _target;
        internal float _currentTime;

        public bool HasStarted => _hasStarted;

        public bool CanUpdate => _hasStarted && !_isFinished;

        public Vector3 RestartValue => _restartValue;

        /// <summary>The target an absolute track moves to; kept between plays.</summary>
        public Vector3 Target { get => _target; set => _target = value; }

        public void Stop()
        {
            _hasStarted = false;
            _isFinished = false;
        }

        /// <summary>
        /// Leaves the track unstarted when it has no behaviour, no duration or a Value shorter than
        /// 0.00001, so Step and Stop pass it by.
        /// </summary>
        internal void Start(Vector3 v)
        {
            if (Behavior == EPlayBehavior.None || Value.LengthSquared() < 1e-10f || Duration <= 0f) return;
            _hasStarted = true;
            _start = _restartValue = v;
            if (!ValueIsAbsolute) _target = v + Value;
            _isFinished = false;
            // The delay is negative time: Advance returns the start value until the clock passes
            // zero.
            _currentTime = -Delay;
        }

        /// <summary>Moves the track on by dt and returns its value.</summary>
        internal Vector3 Advance(float dt)
        {
            _currentTime += dt;
            if (_currentTime >= Duration)
            {
                switch (Behavior)
                {
                    case EPlayBehavior.PingPong:
                        (_start, _target) = (_target, _start);
                        // Keeps the overshoot and waits the delay again: with Duration 1 and Delay
                        // 0.5, a clock of 1.1 becomes -0.4.
                        _currentTime -= Duration + Delay;
                        break;
                    case EPlayBehavior.Once:
                        // HasStarted stays true, so Stop can still restore the old value and Play
                        // needs a Stop first.
                        _isFinished = true;
                        return _target;
                    case EPlayBehavior.Restart:
                        _currentTime -= Duration + Delay;
                        break;
                    case EPlayBehavior.Continue:
                        // Shifts the segment on by its own length: 0 to 10 becomes 10 to 20.
                        Vector3 oldStart = _start;
                        _start = _target;
                        _target = _target + (_target - oldStart);
                        _currentTime -= Duration + Delay;
                        break;
                }
            }
            // The outer clamp cuts eases that overshoot, so the value stays between start and
            // target.
            float f = _currentTime <= 0f ? 0f : Math.Clamp(EaseFunctions.Evaluate(Ease, Math.Clamp(_currentTime / Duration, 0f, 1f)), 0f, 1f);
            return _start + (_target - _start) * f;
        }
    }

    public float _startDelay;
    public Animation _translation = new();
    public Animation _rotation = new();
    public Animation _scale = new();
    public bool _playAutomatically = true;
    public bool _resetOnStop = true;
    private float _delay;

    protected override void OnEnable()
    {
        if (_playAutomatically) Play();
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        if (_translation.HasStarted || _rotation.HasStarted || _scale.HasStarted) return;
        _translation.Start(Transform.LocalPosition);
        Vector3 e = QuaternionUtil.ToEuler(Transform.Rotation);
        _rotation.Start(new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z)));
        _scale.Start(Transform.LocalScale);
        _delay = _startDelay;
    }

    public void Stop()
    {
        // Restoring comes before the tracks stop, since stopping clears HasStarted.
        if (_resetOnStop)
        {
            if (_translation.HasStarted) Transform.LocalPosition = _translation.RestartValue;
            if (_rotation.HasStarted) Transform.LocalRotation = QuaternionUtil.Euler(_rotation.RestartValue);
            if (_scale.HasStarted) Transform.LocalScale = _scale.RestartValue;
        }
        _translation.Stop();
        _rotation.Stop();
        _scale.Stop();
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Moves the animation on by dt seconds (the per-frame update does this).</summary>
    public void Step(float dt)
    {
        // The step that ends the start delay passes its whole dt on to the tracks.
        _delay -= dt;
        if (_delay > 0f) return;
        if (_translation.CanUpdate) Transform.LocalPosition = _translation.Advance(dt);
        if (_rotation.CanUpdate) Transform.LocalRotation = QuaternionUtil.Euler(_rotation.Advance(dt));
        if (_scale.CanUpdate) Transform.LocalScale = _scale.Advance(dt);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360: -90 gives 270 and 450 gives 90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
