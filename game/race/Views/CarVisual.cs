using Veltrace.Engine;
using Veltrace.Lockstep;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// Assembles the car's model from its racer's record once the racer is known: the model of the car id, painted with
/// the racer's paint. Fallback ids are real ids of the part tables (first wheel, the factory paint, the plain wrap,
/// the first nitro), so a racer without parts still gets a car that exists.
/// </summary>
public sealed class CarVisual : EntityComponent
{
    public const uint FallbackWheelID = 1100001;
    public const uint FallbackPaintID = 1500000;
    public const uint FallbackWrapID = 1600000;
    public const uint FallbackNitroID = 1700000;

    public Transform? _bodyParent;
    public uint _BodyID, _RearID;
    public uint _WheelID = FallbackWheelID;
    public uint _PaintID = FallbackPaintID;
    public uint _WrapID = FallbackWrapID;
    public uint _NitroID = FallbackNitroID;
    private bool _checkBody = true;
    private RuntimePlayer? _runtimePlayer;
    private GameObject? _rearLamps;

    public CarModel? Model { get; private set; }

    public RuntimePlayer? RuntimePlayer => _runtimePlayer;

    protected override void OnContextSet(Scenes.GameContext context)
    {
        _runtimePlayer = null;
        _checkBody = Model is null;
    }

    protected override void Update()
    {
        if (!IsValid || PredictedFrame is not { } frame) return;
        if (_runtimePlayer is null)
        {
            _runtimePlayer = FindRecord(frame, EntityRef);
            return;
        }
        KeepLampsOnlyOnTheLocalCar();
        if (!_checkBody) return;
        _checkBody = false;
        uint wheel = _runtimePlayer.WheelID != 0 ? (uint)_runtimePlayer.WheelID : _WheelID;
        if (Config.QKConfigManager.configCarPart is { } parts && parts.GetBeanByID(wheel) is null)
            Log.Error("wheel not found :: " + _runtimePlayer.WheelID);
        int carId = _runtimePlayer.CarID;
        int paint = _runtimePlayer.PaintID != 0 ? _runtimePlayer.PaintID : (int)_PaintID;
        Model = CarModelFactory.CreateModel(carId, CarModelFactory.PaintColour(paint, carId), _bodyParent ?? Transform);
        GetComponent<WheelRotation>()?.SetWheels(Model.Wheels);
        // The part-assembled model takes the simple one's place once it is ready.
        CarModelFactory.Assemble?.Invoke(_runtimePlayer, _bodyParent ?? Transform, assembled =>
        {
            if (IsDestroyed || !IsValid)
            {
                Destroy(assembled.Root);
                return;
            }
            if (Model is { } simple) Destroy(simple.Root);
            Model = assembled;
            GetComponent<WheelRotation>()?.SetWheels(assembled.Wheels);
            if (GetComponent<Effects.CarEffects>() is { } effects && assembled.Nitro is { } nitro)
            {
                foreach (var effect in nitro) effects.SetNitro(effect);
            }
            _rearLamps = assembled.Rear is { } rear && rear.Transform.ChildCount > 0 ? rear.Transform.GetChild(0).GameObject : null;
            KeepLampsOnlyOnTheLocalCar();
        });
    }

    /// <summary>The tail lamps of the rear model glow on the player's own car alone.</summary>
    private void KeepLampsOnlyOnTheLocalCar()
    {
        if (_rearLamps is null || _rearLamps.IsDestroyed) return;
        bool local = Context?.Entities is { } entities && entities.LocalPlayerRef.Equals(EntityRef);
        if (_rearLamps.ActiveSelf != local) _rearLamps.SetActive(local);
    }

    /// <summary>A human's record from the frame; a bot's from the race configuration's bot list.</summary>
    public static RuntimePlayer? FindRecord(Frame frame, EntityRef car)
    {
        if (!frame.TryGet(car, out Player racer)) return null;
        if (racer.PlayerType == EPlayerType.Player && racer.PlayerRef.IsValid)
        {
            return frame.GetPlayerData<RuntimePlayer>(racer.PlayerRef.Index);
        }
        if (frame.RuntimeConfig is RuntimeConfig config && config.AIPlayers is { } bots && racer.AIIndex < bots.Length) return bots[racer.AIIndex];
        return frame.ContextUser().Players.TryGetValue(car, out RuntimePlayer? record) ? record : null;
    }
}
