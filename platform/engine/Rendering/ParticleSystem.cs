using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>
/// Camera-facing square particles emitted in a cone around the transform's forward axis, living in world
/// space: emission rate, lifetime, speed, size, gravity, and colour and size over life.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    internal static readonly List<ParticleSystem> Live = new();

    private readonly Random _random = new();
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private float _playTime;
    private bool _playOnEnable;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; particles blend from StartColor to it.</summary>
    public Color EndColor { get; set; } = Color.White;

    public Vector3 Gravity { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around forward (0 emits straight ahead, 180 everywhere).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc particles start from.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Seconds of one emission cycle; a non-looping system stops emitting after it.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Added onto blending instead of over it (fire, sparks).</summary>
    public bool Additive { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        IsEmitting = true;
        _playTime = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless clear is true.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        _emitDebt = 0f;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits count particles at once (also while stopped).</summary>
    public void Emit(int count)
    {
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            }
            Vector3 local = RandomDirectionInCone();
            Vector3 offset = Vector3.Zero;
            if (ShapeRadius > 0f)
            {
                float a = (float)_random.NextDouble() * MathF.Tau;
                float r = MathF.Sqrt((float)_random.NextDouble()) * ShapeRadius;
                offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
            }
            _particles[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(offset, rotation),
                Velocity = Vector3.Transform(local, rotation) * StartSpeed,
                Lifetime = MathF.Max(0.001f, StartLifetime),
                Size = StartSize,
            };
        }
    }

    /// <summary>Colour of a particle at a point of its life.</summary>
    public Color ColorAt(float normalizedAge) => Color.Lerp(StartColor, EndColor, normalizedAge);

    public float SizeAt(in Particle p) => p.Size * MathUtil.LerpUnclamped(1f, EndSizeMultiplier, p.NormalizedAge);

    protected override void Awake() => _playOnEnable = PlayOnAwake;

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Moves the system on by dt seconds (Update does this every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (IsEmitting)
        {
            _playTime += dt;
            if (!Loop && _playTime >= Duration)
            {
                IsEmitting = false;
            }
            else
            {
                _emitDebt += EmissionRate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
        }
        Vector3 gravity = Gravity * dt;
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }
        _count = write;
    }

    internal override void OnEngineEnable()
    {
        Live.Add(this);
        if (_playOnEnable)
        {
            _playOnEnable = false;
            Play();
        }
    }

    internal override void OnEngineDisable() => Live.Remove(this);

    private Vector3 RandomDirectionInCone()
    {
        float maxAngle = MathUtil.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad;
        // Uniform over the spherical cap.
        float cosMax = MathF.Cos(maxAngle);
        float z = 1f - (float)_random.NextDouble() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = (float)_random.NextDouble() * MathF.Tau;
        return new Vector3(MathF.Cos(phi) * r, MathF.Sin(phi) * r, z);
    }
}
