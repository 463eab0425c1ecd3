/*
 * Turns the state of one car entity into particles, sounds and tyre trails. Update polls the
 * predicted frame for lasting states such as nitro, sliding, horn and engine speed, and switches
 * effects only when they differ from that state. One-off moments (hits, boosts, smashed boxes)
 * arrive as events instead, subscribed in OnContextSet and dropped in OnContextCleared. Start must
 * run before the smoke rate is scaled, because it records the base rate.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Audio;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Race.Audio;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.Utils;
using Veltrace.Game.Race.Views;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.Effects;

/// <summary>
/// Drives a car's particles and sounds from the predicted frame: exhaust smoke, nitro flames, tyre squeal with skid
/// marks, drift sparks, horn, engine revolutions, impacts and boost sounds. Everything is recomputed each frame,
/// so the effects follow rollbacks of the prediction without bookkeeping.
/// </summary>
public sealed class CarEffects : EntityComponent
{
    public EngineSound? _RPM;
    public ParticleSystem? _engineSmoke;
    public float _engineSmokeAccelerationMultiplier = 5f;
    public ParticleSystem? _giftboxAura;
    /// <summary>The aura's first child: the ring that takes the colour of the smashed box.</summary>
    public ParticleSystem? _giftboxPortal;
    public ParticleSystem? _warpObject;
    public AudioSource? _nitroAudio, _turboAudio;
    public readonly List<ParticleSystem> _listNitroSub = new();
    public AudioSource? _tireSqualAudio;
    public float _tireSqualMultiplyValue = 1f;
    public float _minSquealGripAmount = 1f;
    public float _maxSqualGripAmount = 1.5f;
    public TrailRenderer? _frontLeftMark, _frontRightMark, _rearLeftMark, _rearRightMark;
    public bool _forceSkidMarks;
    public readonly List<ParticleSystem> _listDriftMark = new();
    public AudioSource? _hornAudio;
    public float _minHornDuration = 0.3f;
    public readonly List<Prefab> _impacts = new();
    public float _minImpactVolume = 0.3f, _maxImpactVolume = 1f;
    /// <summary>
    /// Time up to which Update forces squeal and marks. Each ForceSqueel call overwrites it, so a
    /// later, shorter call can also end the squeal earlier.
    /// </summary>
    private float _forceSqueelTime;
    /// <summary>
    /// Emission rate read once in Start. Update scales this value and not the current rate, so the
    /// acceleration factor does not compound from frame to frame.
    /// </summary>
    private float _baseEngineSmokeEmissionRate;
    /// <summary>
    /// The runner the handlers were added to, kept so that they are removed from that same one.
    /// </summary>
    private Lockstep.Session.SessionRunner? _events;

    /// <summary>The squeal level (0 silent, 0.3 to 1) of a slide amount with the given limits.</summary>
    public static float SquealLevel(float amount, float min, float max) => amount <= min ? 0f : MathUtility.Map(min, max, 0.3f, 1f, amount);

    /// <summary>The impact volume of a hit at a speed.</summary>
    public static float ImpactVolume(float speed, float maxSpeed, float minVolume, float maxVolume) =>
        minVolume + (maxVolume - minVolume) * Math.Clamp(maxSpeed <= 0f ? 0f : speed / maxSpeed, 0f, 1f);

    /// <summary>
    /// Reads the source's own volume, which Update has already halved.
    /// </summary>
    public float SquealVolume => _tireSqualAudio?.Volume ?? 0f;

    public void SetNitro(ParticleSystem effect) => _listNitroSub.Add(effect);

    public void ForceSqueel(float duration) => _forceSqueelTime = Time.TimeSinceStart + duration;

    /// <summary>
    /// Can be called every frame: an effect already in the wanted state is left alone, so it does
    /// not restart. With force, Play or Stop is called regardless.
    /// </summary>
    public static void PlayEffect(ParticleSystem? effect, bool on, bool force = false)
    {
        if (effect is null) return;
        if (on == effect.IsEmitting && !force) return;
        if (on) effect.Play();
        else effect.Stop();
    }

    protected override void Start()
    {
        if (_engineSmoke is not null) _baseEngineSmokeEmissionRate = _engineSmoke.EmissionRate;
        // The node lookup is only a fallback for an unassigned aura, and it has to come before the
        // portal is taken from the aura's first child.
        if (_giftboxAura is null) SyncGiftAura();
        if (_giftboxAura is not null && _giftboxAura.Transform.ChildCount > 0)
            _giftboxPortal = _giftboxAura.Transform.GetChild(0).GetComponent<ParticleSystem>();
    }

    protected override void OnEnable()
    {
        if (_tireSqualAudio is not null) _tireSqualAudio.Volume = 0f;
        PlayEffect(_warpObject, false);
    }

    /// <summary>Takes the aura from the car's "CarBody/FX_HitBoxXmas" node and centres that node on the car's body.</summary>
    public void SyncGiftAura()
    {
        if (Transform.Find("CarBody/FX_HitBoxXmas") is not { } aura) return;
        _giftboxAura = aura.GetComponent<ParticleSystem>();
        if (Transform.Find("CarBody/Body") is { } body) aura.Position = body.Position;
    }

    protected override void OnContextSet(GameContext context)
    {
        if (context.Game is not { } game) return;
        _events = game;
        game.Events.Subscribe<EventVehicleCollision>(OnCollision);
        game.Events.Subscribe<EventBoost>(OnBoost);
        game.Events.Subscribe<EventGiftBoxSmashPickupCollected>(OnGiftBox);
    }

    protected override void OnContextCleared(GameContext context)
    {
        // Uses the remembered runner, whatever context.Game holds by now; null means nothing was
        // subscribed.
        if (_events is { } e)
        {
            e.Events.Unsubscribe<EventVehicleCollision>(OnCollision);
            e.Events.Unsubscribe<EventBoost>(OnBoost);
            e.Events.Unsubscribe<EventGiftBoxSmashPickupCollected>(OnGiftBox);
        }
        _events = null;
        foreach (TrailRenderer? t in Trails()) t?.Clear();
    }

    protected override void Update()
    {
        if (!IsValid || PredictedFrame is not { } frame) return;
        // All three components are needed; if one is missing, the effects stay as the previous
        // frame left them.
        if (!frame.TryGet(EntityRef, out Player racer) || !frame.TryGet(EntityRef, out Vehicle vehicle) || !frame.TryGet(EntityRef, out Steering steering)) return;
        bool nitro = vehicle.NitroActive;
        PlayEffect(_engineSmoke, !nitro);
        // The flames also burn for pad and turbo boosts, whereas only nitro stops the exhaust
        // smoke above.
        foreach (ParticleSystem p in _listNitroSub) PlayEffect(p, nitro || vehicle.PadBoostActive || vehicle.TurboActive);
        if (!nitro && _engineSmoke is not null)
        {
            _engineSmoke.EmissionRate = racer.InputDesires.Accelerate ? _baseEngineSmokeEmissionRate * _engineSmokeAccelerationMultiplier : _baseEngineSmokeEmissionRate;
        }

        float volume;
        bool marks;
        // Forced squeal ignores grip and even works in the air, but each mark still needs its own
        // wheel on the ground further down.
        if (Time.TimeSinceStart < _forceSqueelTime || _forceSkidMarks)
        {
            volume = _tireSqualMultiplyValue * 0.75f;
            marks = true;
        }
        else if (vehicle.Grounded)
        {
            // Lost traction above speed 2 adds the full upper limit. With the defaults and
            // straight wheels the amount is 0 + 1.5, the top of the squeal range, so a spinning
            // wheel squeals without any steering.
            float extra = vehicle.Speed.AsFloat > 2f && vehicle.WheelTraction.AsFloat < 0.5f ? _maxSqualGripAmount : 0f;
            // Dynamic grip counts only while the wheels are turned, and its sign is dropped so
            // left and right slides sound alike.
            float amount = (steering.WheelAngle == FP.Zero ? 0f : MathF.Abs(steering.DynamicGrip.AsFloat)) + extra;
            float level = SquealLevel(amount, _minSquealGripAmount, _maxSqualGripAmount);
            volume = level * _tireSqualMultiplyValue;
            marks = level > 0f;
        }
        else
        {
            volume = 0f;
            marks = false;
        }
        if (_tireSqualAudio is not null)
        {
            // The source gets half the computed level: a forced squeal with multiplier 1 gives
            // 0.75, then 0.375. Starting and stopping are decided on the level before halving, and
            // IsPlaying keeps the loop from restarting each frame.
            _tireSqualAudio.Volume = volume * 0.5f;
            if (volume > 0f && !_tireSqualAudio.IsPlaying) _tireSqualAudio.Play();
            else if (volume <= 0f && _tireSqualAudio.IsPlaying) _tireSqualAudio.Stop();
        }
        // Wheel order is front left, front right, rear left, rear right; a wheel in the air leaves
        // no mark even when the others do.
        SetMark(_frontLeftMark, marks && vehicle.Wheels[0].Grounded);
        SetMark(_frontRightMark, marks && vehicle.Wheels[1].Grounded);
        SetMark(_rearLeftMark, marks && vehicle.Wheels[2].Grounded);
        SetMark(_rearRightMark, marks && vehicle.Wheels[3].Grounded);

        foreach (ParticleSystem spark in _listDriftMark) PlayEffect(spark, steering.IsDrifting);

        if (_hornAudio is not null)
        {
            // While held, the horn starts again whenever its clip has ended. After release it
            // stops only once playback has passed _minHornDuration, so a quick tap is not cut off
            // before 0.3 s by default.
            if (racer.InputDesires.Horn && !_hornAudio.IsPlaying)
            {
                _hornAudio.Volume = 1f;
                _hornAudio.Play();
            }
            else if (!racer.InputDesires.Horn && _hornAudio.IsPlaying && _hornAudio.TimeSeconds > _minHornDuration)
            {
                _hornAudio.Stop();
            }
        }

        if (_RPM is not null && frame.TryGet(EntityRef, out PhysicsBody3D body))
        {
            var template = vehicle.Template(frame);
            // Full revolutions, 7000, are reached at the approximate top speed times the nitro
            // multiplier. With 40 and 1.25 that is speed 50, so speed 25 gives 3500. A zero
            // divisor yields 0 revolutions instead of a division by zero.
            FP divisor = vehicle.ApproximateMaxSpeed * template.NitroForceMultiplier;
            FP rpm = divisor == FP.Zero ? FP.Zero : 7000 * body.Velocity.Magnitude / vehicle.ApproximateMaxSpeed / template.NitroForceMultiplier;
            _RPM.SetRpm(rpm.AsFloat);
        }
    }

    private static void SetMark(TrailRenderer? trail, bool on)
    {
        if (trail is not null) trail.Emitting = on;
    }

    /// <summary>
    /// Entries may be null, since each trail is optional; callers have to check.
    /// </summary>
    private IEnumerable<TrailRenderer?> Trails()
    {
        yield return _frontLeftMark;
        yield return _frontRightMark;
        yield return _rearLeftMark;
        yield return _rearRightMark;
    }

    private void OnCollision(EventVehicleCollision e)
    {
        // Collisions of other entities are ignored here, so each car shows only its own hits.
        if (!e.Entity.Equals(EntityRef) || PredictedFrame is not { } frame || !frame.TryGet(EntityRef, out Vehicle vehicle)) return;
        float speed = vehicle.Speed.AsFloat;
        // Contacts below speed 0.5 stay silent, and an empty list is rejected before a random
        // prefab is drawn from it.
        if (speed < 0.5f || _impacts.Count == 0 || Context?.Cache is not { } cache) return;
        Prefab template = _impacts.GetRandom();
        GameObject? impact = cache.Get(template, null, true, true);
        if (impact is null) return;
        // With the default limits, a hit at half the top speed gives 0.3 + 0.7 * 0.5 = 0.65.
        float volume = ImpactVolume(speed, vehicle.ApproximateMaxSpeed.AsFloat, _minImpactVolume, _maxImpactVolume);
        if (impact.GetComponent<AudioEffect>() is { } audio)
        {
            audio.Default.Volume = volume;
            if (audio.Source is { } s) s.Volume = volume;
            audio.Play(true);
        }
        // The event carries no contact point: the hit shows at the car's nose.
        impact.Transform.Position = Transform.Position + Transform.Forward * 1.1f + new Vector3(0f, 0.4f, 0f);
        impact.GetComponent<ParticleSystem>()?.Emit(24);
        // The impact object is borrowed from the cache, so it is handed back after a delay that
        // lets the burst and sound play, not destroyed.
        cache.ReturnDeferred(impact, 2f);
    }

    private void OnBoost(EventBoost e)
    {
        if (!e.Player.Equals(EntityRef)) return;
        AudioSource? source = e.BoostType switch
        {
            EBoostType.Nitro => _nitroAudio,
            EBoostType.Turbo or EBoostType.Pad => _turboAudio,
            _ => null,
        };
        // The pattern covers both a boost type without a sound and a source without a clip.
        if (source?.Clip is { } clip) source.PlayOneShot(clip);
    }

    internal void OnGiftBox(EventGiftBoxSmashPickupCollected e)
    {
        // Ordinary races keep the simulation's boxes but do not show them: no aura for a box nobody sees.
        if (_giftboxAura is null || PredictedFrame is null || !GiftBoxViews.IsEventRace) return;
        // The colour is set before Play so that the particles of this start already carry it.
        if (_giftboxPortal is not null) _giftboxPortal.StartColor = GiftBoxViews.AuraColour(GiftBoxViews.BoxTypeAt(e.Index), _giftboxPortal.StartColor);
        _giftboxAura.Play();
        _giftboxPortal?.Play();
    }
}
