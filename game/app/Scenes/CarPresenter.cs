using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Collisions;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// Puts the player's car on a stage anchor: the model assembled from its parts (with its paint, wrap and nitro) by
/// <see cref="Cars.CarCraftManager"/>, under an object with a collider tagged "Player" for taps. A car the design
/// tables do not know is shown as a plain model of a real car's size (4.3 m long, 1.9 m wide).
/// </summary>
public sealed class CarPresenter : Behaviour
{
    public const string CarObjectName = "Car";

    private GameObject? _car;

    /// <summary>The shown car model; null when none is shown.</summary>
    public GameObject? CurrentCar => _car is not null && !_car.IsDestroyed ? _car : null;

    public int CurrentCarId { get; private set; }

    /// <summary>Shows the car of this design id on the anchor, replacing any car shown before; the selected car's own parts when it is that car.</summary>
    public void ChangeCar(int carId, Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        HideCar();
        CurrentCarId = carId;
        if (Veltrace.Config.QKConfigManager.configCarStat?.GetBeanByID(carId) is null)
        {
            _car = BuildStandIn(carId);
            _car.Transform.SetParent(anchor, false);
            return;
        }
        _car = new GameObject(CarObjectName) { Tag = "Player" };
        _car.Transform.SetParent(anchor, false);
        var box = _car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.75f, 0f);
        box.Size = new Vector3(1.9f, 1.5f, 4.3f);
        var presenter = Cars.CarCraftManager.Create(_car.Transform);
        var look = PlayerCars.SelectedCarLook();
        _ = look is not null && look.CarID == carId ? Show(presenter.TaskChangeCar(look), carId) : Show(presenter.TaskChangeCar(carId, _car.Transform), carId);
    }

    /// <summary>Shows another player's car as its look record says (design, fitted parts, paint).</summary>
    public void ChangeCar(Veltrace.Protocol.Items.CarVisualData look, Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(anchor);
        if (Veltrace.Config.QKConfigManager.configCarStat?.GetBeanByID(look.CarID) is null)
        {
            ChangeCar(look.CarID, anchor);
            return;
        }
        HideCar();
        CurrentCarId = look.CarID;
        _car = new GameObject(CarObjectName) { Tag = "Player" };
        _car.Transform.SetParent(anchor, false);
        var box = _car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.75f, 0f);
        box.Size = new Vector3(1.9f, 1.5f, 4.3f);
        _ = Show(Cars.CarCraftManager.Create(_car.Transform).TaskChangeCar(look), look.CarID);
    }

    private static async Task Show(Task assembling, int carId)
    {
        try
        {
            await assembling;
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or IOException)
        {
            // The stage stays without a car rather than failing the scene.
            Log.Error($"The car {carId} could not be assembled: {e.Message}");
        }
    }

    public void HideCar()
    {
        if (_car is not null && !_car.IsDestroyed)
            Destroy(_car);
        _car = null;
    }

    private static GameObject BuildStandIn(int carId)
    {
        var car = new GameObject(CarObjectName) { Tag = "Player" };
        var renderer = car.AddComponent<MeshRenderer>();
        renderer.Mesh = CarMesh(Paint(carId));
        renderer.SharedMaterial = new Material("Stand-in car");
        var box = car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.75f, 0f);
        box.Size = new Vector3(1.9f, 1.5f, 4.3f);
        return car;
    }

    /// <summary>A bright body colour per design id, so different cars are told apart at a glance.</summary>
    private static Color32 Paint(int carId)
    {
        Color32[] paints =
        {
            new(222, 52, 44), new(40, 120, 230), new(250, 186, 30), new(36, 180, 110), new(170, 70, 220), new(240, 110, 30),
        };
        return paints[(int)((uint)carId % (uint)paints.Length)];
    }

    private static Mesh CarMesh(Color32 paint)
    {
        var glass = new Color32(40, 52, 72);
        var tyre = new Color32(26, 26, 28);
        var rim = new Color32(190, 195, 205);
        Mesh box = Mesh.Box(1f);
        Mesh wheel = Mesh.Cylinder(0.36f, 0.28f, 20);
        Mesh hub = Mesh.Cylinder(0.2f, 0.3f, 12);
        var parts = new List<MeshPart>
        {
            new(box, Matrix4x4.CreateScale(1.9f, 0.55f, 4.3f) * Matrix4x4.CreateTranslation(0f, 0.62f, 0f), paint),
            new(box, Matrix4x4.CreateScale(1.55f, 0.48f, 2.1f) * Matrix4x4.CreateTranslation(0f, 1.12f, -0.25f), glass),
            new(box, Matrix4x4.CreateScale(1.7f, 0.08f, 0.35f) * Matrix4x4.CreateTranslation(0f, 1.05f, -2.0f), paint),
        };
        foreach (float x in new[] { -0.88f, 0.88f })
        {
            foreach (float z in new[] { -1.35f, 1.35f })
            {
                var at = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.36f, z);
                parts.Add(new(wheel, at, tyre));
                parts.Add(new(hub, at, rim));
            }
        }
        return Mesh.Combine(parts, "Stand-in car");
    }
}
