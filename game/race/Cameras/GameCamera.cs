using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Cameras;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Timeline;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.Settings;
using Veltrace.Game.Race.Views;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.Cameras;

/// <summary>
/// The race camera: the overview camera until the start, then the chase camera behind the local car, wider while
/// it boosts, moved to the finish offset with the finish effects when the local car finishes.
/// </summary>
public sealed class GameCamera : GameService
{
    public const int FinishOffsetIndex = 2;

    private GameObject? _target;
    private float _heading;
    private bool _selfFinished;
    private SessionRunner? _events;
    private bool _followLaps;
    private bool _startCamerasOff;

    public VirtualCamera? PlayerCamera { get; set; }

    public VirtualCamera? SceneCamera { get; set; }

    public CameraBrain? Brain { get; set; }

    public MapCameraSettings mapCameraSetting { get; set; } = new();

    public bool hiddenAnimationCamera { get; set; } = true;

    public FinishFX? FinishEffect { get; set; }

    /// <summary>The start sequence's shots around the grid, played by <see cref="StartTimeline"/> through the countdown.</summary>
    public VirtualCamera?[] StartCameras { get; } = new VirtualCamera?[3];

    public TimelinePlayer? StartTimeline { get; set; }

    public VirtualCamera? FinishCamera { get; set; }

    public TimelinePlayer? FinishTimeline { get; set; }

    public bool HasStartCameras => StartCameras[0] is not null || StartCameras[1] is not null || StartCameras[2] is not null;

    public bool StartCamerasOff => _startCamerasOff;

    public ParticleSystem? SpeedLines { get; set; }

    /// <summary>Chase offsets: 0 the race, 1 the start, 2 the finish shot.</summary>
    public List<Vector3> FollowOffsets { get; } = new() { new(0f, 2.1f, -5.2f), new(0f, 2.6f, -6.5f), new(2.8f, 1.4f, 4.2f) };

    public Vector3 CurrentFollowOffset { get; private set; }

    public EntityView? LocalPlayerView { get; private set; }

    /// <summary>The tutorial race scene shows the chase camera at once, without the overview.</summary>
    public bool IsTutorialScene { get; set; }

    public bool SelfFinished => _selfFinished;

    protected override void Start()
    {
        if (SceneCamera is null || PlayerCamera is null) return;
        CurrentFollowOffset = PlayerCamera.FollowOffset;
    }

    protected override void OnInitialize()
    {
        if (Context?.Entities is { } entities) entities.LocalPlayerChanged += OnLocalPlayerChanged;
        // A race whose session starts after its scene (every race the game loads) hears the local car's laps too.
        _followLaps = SessionRunner.Default is null;
        if (PlayerCamera is not null)
        {
            PlayerCamera.FieldOfView = mapCameraSetting.minFov;
            CurrentFollowOffset = PlayerCamera.FollowOffset = FollowOffsets[0];
        }
    }

    protected override void OnGameSet()
    {
        _events = Context!.Game;
        _events!.Events.Subscribe<EventPlayerFinished>(OnPlayerFinished);
        if (_followLaps) _events.Events.Subscribe<EventLapFinished>(OnLapFinished);
    }

    protected override void OnGameCleared() => Unsubscribe();

    protected override void OnDeinitialize()
    {
        if (Context?.Entities is { } entities) entities.LocalPlayerChanged -= OnLocalPlayerChanged;
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        _events?.Events.Unsubscribe<EventPlayerFinished>(OnPlayerFinished);
        _events?.Events.Unsubscribe<EventLapFinished>(OnLapFinished);
        _events = null;
    }

    public void OnLocalPlayerChanged(EntityView? view)
    {
        LocalPlayerView = view;
        bool has = view is not null;
        if (has)
        {
            _target ??= new GameObject("CameraTarget");
            _heading = YawOf(view!.Transform.Rotation);
            _target.Transform.Position = view.Transform.Position;
            _target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _heading);
            SetTarger(_target.Transform);
            PlayerCamera?.Snap();
            foreach (VirtualCamera? start in StartCameras)
            {
                if (start is null) continue;
                start.Follow = _target.Transform;
                start.LookAt = _target.Transform;
            }
            if (FinishCamera is not null)
            {
                FinishCamera.Follow = _target.Transform;
                FinishCamera.LookAt = _target.Transform;
            }
        }
        if (IsTutorialScene)
        {
            SetEnabled(PlayerCamera, has);
            SetEnabled(SceneCamera, !has);
        }
        else
        {
            SetEnabled(PlayerCamera, !has);
            SetEnabled(SceneCamera, has);
        }
        foreach (VirtualCamera? start in StartCameras) SetEnabled(start, !has);
        SetEnabled(FinishCamera, !has);
    }

    public void SetTarger(Transform target)
    {
        if (PlayerCamera is null) return;
        PlayerCamera.Follow = target;
        PlayerCamera.LookAt = target;
    }

    public void ChangeCameraOffset(int index)
    {
        if (PlayerCamera is null || index < 0 || index >= FollowOffsets.Count) return;
        PlayerCamera.FollowOffset = FollowOffsets[index];
        CurrentFollowOffset = FollowOffsets[index];
    }

    internal void OnPlayerFinished(EventPlayerFinished e)
    {
        if (Context?.Entities is not { } entities || !e.Player.Equals(entities.LocalPlayerRef)) return;
        FinishEffect?.PlayFX();
        ChangeCameraOffset(FinishOffsetIndex);
        _selfFinished = true;
    }

    /// <summary>
    /// A lap of the local car that is not its last: a burst of the finish effects' first group. The chase camera
    /// stays behind the car, since the race goes on (the finish shot is for the finish alone).
    /// </summary>
    internal void OnLapFinished(EventLapFinished e)
    {
        if (Context?.Entities is not { } entities || !e.Player.Equals(entities.LocalPlayerRef)) return;
        FinishEffect?.PlayGroup(0);
        LapsCelebrated++;
    }

    /// <summary>Laps of the local car the camera has marked, for tests.</summary>
    public int LapsCelebrated { get; private set; }

    /// <summary>Moves a field of view towards a target by at most one step, landing on it when closer.</summary>
    public static float StepFov(float current, float target, float ratePerSecond, float dt)
    {
        float step = ratePerSecond * dt;
        return MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }

    /// <summary>Every frame after the views are placed: target, field of view, camera choice, then the camera itself.</summary>
    protected override void OnLateTick()
    {
        float dt = Time.DeltaTime;
        if (LocalPlayerView is { } view && _target is not null)
        {
            // The chase target follows the car's position exactly and its heading smoothly, so drifts swing the car, not the camera.
            float yaw = YawOf(view.Transform.Rotation);
            float delta = Utils.MathUtility.ClampAngleTo180((yaw - _heading) * 180f / MathF.PI) * MathF.PI / 180f;
            _heading += delta * Math.Clamp(dt * 5f, 0f, 1f);
            _target.Transform.Position = view.Transform.Position;
            _target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _heading);
        }
        UpdateFromFrame(dt);
        Brain?.Step(dt);
    }

    private void UpdateFromFrame(float dt)
    {
        if (Context?.Game is not { IsRunning: true } game || LocalPlayerView is null || PlayerCamera is null) return;
        var frame = game.FramePredicted;
        if (!frame.HasSingleton<Simulation.Gameplay>() || !frame.TryGet(LocalPlayerView.EntityRef, out Vehicle vehicle)) return;
        var gameplay = frame.GetSingleton<Simulation.Gameplay>();
        bool boosting = vehicle.NitroActive || vehicle.PadBoostActive || vehicle.TurboActive;
        PlayerCamera.FieldOfView = boosting
            ? StepFov(PlayerCamera.FieldOfView, mapCameraSetting.maxFov, mapCameraSetting._timeScaleZoomIn, dt)
            : StepFov(PlayerCamera.FieldOfView, mapCameraSetting.minFov, mapCameraSetting._timeScaleZoomOut, dt);
        if (SpeedLines is not null)
        {
            if (boosting && !SpeedLines.IsEmitting) SpeedLines.Play();
            else if (!boosting && SpeedLines.IsEmitting) SpeedLines.Stop();
        }
        if (hiddenAnimationCamera)
        {
            if (gameplay.State == EGameplayState.InProgress && _selfFinished)
            {
                ChangeCameraOffset(FinishOffsetIndex);
                _selfFinished = false;
            }
            else if (gameplay.State >= EGameplayState.Start)
            {
                SetEnabled(SceneCamera, false);
                SetEnabled(PlayerCamera, true);
            }
            return;
        }
        StartSequence(gameplay, frame.Config().StartTime.AsFloat);
        if (_selfFinished) ChangeCameraOffset(FinishOffsetIndex);
    }

    /// <summary>The start cameras through the countdown, then the chase camera; the race's start ends them.</summary>
    private void StartSequence(Simulation.Gameplay gameplay, float startTime)
    {
        bool start = HasStartCameras;
        if (gameplay.State == EGameplayState.InProgress)
        {
            if (start && !_startCamerasOff)
            {
                StartTimeline?.Stop();
                foreach (VirtualCamera? c in StartCameras) SetEnabled(c, false);
                SetEnabled(PlayerCamera, true);
                _startCamerasOff = true;
                SetEnabled(FinishTimeline, false);
            }
            return;
        }
        if (gameplay.State != EGameplayState.Start) return;
        float left = startTime - gameplay.StateTime.AsFloat;
        if (left > 0f)
        {
            SetEnabled(SceneCamera, false);
            if (start)
            {
                _startCamerasOff = false;
                foreach (VirtualCamera? c in StartCameras) SetEnabled(c, true);
                if (StartTimeline is { IsPlaying: false } timeline && timeline.GameObject.ActiveSelf) timeline.Play();
            }
            else
            {
                SetEnabled(PlayerCamera, true);
            }
        }
        if (left < 0.5f)
        {
            if (start)
            {
                foreach (VirtualCamera? c in StartCameras)
                {
                    if (c is not null && c.GameObject.ActiveSelf) c.GameObject.SetActive(false);
                }
                SetEnabled(PlayerCamera, true);
                if (StartTimeline is not null && StartTimeline.GameObject.ActiveSelf) StartTimeline.GameObject.SetActive(false);
                _startCamerasOff = true;
            }
            else
            {
                SetEnabled(PlayerCamera, true);
            }
        }
    }

    private static void SetEnabled(Behaviour? b, bool on)
    {
        if (b is not null && b.Enabled != on) b.Enabled = on;
    }

    private static float YawOf(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z);
    }
}
