using System.Collections;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Assets;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.App.Cars;

/// <summary>
/// Shows one car model in a scene: takes the model from the asset pool, builds its base car and fits the
/// engine, wheels, body, rear, paint, wrap and nitro of a car; screens then swap single parts, repaint, show the
/// engine, highlight parts and play the boost through it. Requests are meant one at a time; a new car request
/// supersedes one still loading.
/// </summary>
public sealed class CarCraftManager : Behaviour
{
    /// <summary>The owned wraps of the player, for finding the image of a fitted wrap; the player data wires it.</summary>
    public static Func<IEnumerable<NFTWrapInventory>> OwnedWraps { get; set; } = () => [];

    /// <summary>Finds an owned car by UID; the player data wires it.</summary>
    public static Func<string, CarLoadout?> FindOwnedCar { get; set; } = _ => null;

    public Transform? carPos;
    public Transform? defaultCarPos;
    public GameObject? curCar;
    public CarCraftingController? carController;
    public int _carID;
    public Texture? _textureValue;

    /// <summary>This presenter's own downloaded wraps, by address (bounded like every downloaded-image cache).</summary>
    public readonly DownloadedImageCache _dictTextureHandle = new();

    private int _request;

    public int CarID => _carID;

    /// <summary>
    /// A presenter on the anchor, with the car content made ready in the scene (the asset pool and the resource
    /// manager, created when missing). Then <c>await presenter.TaskChangeCar(carVisualData)</c> for another
    /// racer's look or <c>TaskChangeCar(loadout)</c> for an owned car; the model sits under the anchor.
    /// </summary>
    public static CarCraftManager Create(Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        Content.CarContent.EnsureInScene();
        var presenter = anchor.GameObject.GetComponent<CarCraftManager>() ?? anchor.GameObject.AddComponent<CarCraftManager>();
        presenter.carPos = anchor;
        return presenter;
    }

    public Transform? DefaultcarPos => defaultCarPos ??= GameObject.Find("CarPos")?.Transform;

    private static AddressablePool Pool => AddressablePool.IsInstanceValid() ? AddressablePool.Instance!
        : throw new InvalidOperationException("Showing a car needs an AddressablePool in the scene.");

    private CarCraftingController Controller => carController ?? throw new InvalidOperationException("There is no car yet: change the car first.");

    /// <summary>Loads and places the model of a car design, with its base parts.</summary>
    public async Task TaskChangeCar(int carId, Transform? parent)
    {
        int request = ++_request;
        _carID = carId;
        var record = QKConfigManager.configCarStat?.GetBeanByID(carId)
            ?? throw new KeyNotFoundException($"No car {carId} in the design tables.");
        if (curCar is not null)
        {
            Pool.AsyncDespawn(curCar);
            curCar = null;
            carController = null;
        }
        var instance = await Pool.AsyncSpawn(record.carCraftModel);
        if (request != _request || IsDestroyed)
        {
            // A later request took over while this model was loading.
            Pool.AsyncDespawn(instance);
            return;
        }
        curCar = instance;
        instance.Transform.SetParentNormal(parent ?? carPos);
        carController = instance.GetComponent<CarCraftingController>()
            ?? throw new InvalidOperationException($"The car model '{record.carCraftModel}' has no CarCraftingController.");
        await carController.Init(record);
        if (parent is not null) instance.Transform.SetParent(parent, true);
    }

    public void AsynChangeCar(int carId, Transform? parent) => Run(TaskChangeCar(carId, parent), "ChangeCar " + carId);

    /// <summary>Assembles an owned car under the presenter's anchor (or under the given parent).</summary>
    public void ChangeCar(CarLoadout car, Transform? parent = null) => Run(TaskChangeCar(car, parent), "ChangeCar " + car.CarID);

    public void ChangeCar(string carUid, Transform? parent = null)
    {
        var car = FindOwnedCar(carUid);
        if (car is null)
        {
            Log.Error("ChangeCar :: no owned car " + carUid);
            return;
        }
        ChangeCar(car, parent);
    }

    /// <summary>The awaitable form of <see cref="ChangeCar(CarLoadout, Transform?)"/>.</summary>
    public async Task TaskChangeCar(CarLoadout car, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(car);
        _carID = car.CarID;
        await TaskChangeCar(car.CarID, parent);
        await TaskChangeCarParts(car);
    }

    /// <summary>Fits the parts, paint, wrap and nitro of an owned car on the current model.</summary>
    public void ChangeCarAsync(CarLoadout car) => Run(TaskChangeCarParts(car), "ChangeCarAsync " + car.CarID);

    private async Task TaskChangeCarParts(CarLoadout car)
    {
        var ui = UIManager.IsInstanceValid() ? UIManager.Instance : null;
        ui?.ShowLoadingData(0);
        try
        {
            int request = _request;
            await Controller.SetPart(CarPart.Engine, car.EngineID);
            await Controller.SetPart(CarPart.Wheel, car.WheelID);
            await Controller.SetPart(CarPart.Body, car.BodyID);
            await Controller.SetPart(CarPart.Rear, car.RearID);
            await Controller.ChangePaint(PaintKey(car.PaintConfig, car.CarID));
            var owned = string.IsNullOrEmpty(car.WrapUID) ? null : OwnedWraps().FirstOrDefault(w => w.UID == car.WrapUID);
            if (owned is not null && !string.IsNullOrEmpty(owned.WrapURL))
            {
                var cached = _dictTextureHandle.GetTexture(owned.WrapURL);
                if (cached is not null) ChangeWrap(cached);
                else StartCoroutine(OnClickToDownloadImageNFT(owned.WrapURL, WrapFor(request)));
            }
            else
            {
                ChangeWrap(await Pool.LoadAsyncTexture(WrapKey(car.WrapConfig, car.CarID)));
            }
            await Controller.SetPart(CarPart.NitroBoost, car.NitroID);
        }
        finally
        {
            ui?.HideLoadingData();
        }
    }

    /// <summary>Assembles another racer's car: wheels, body, rear, paint, wrap and nitro of the look it sent.</summary>
    public void ChangeCar(CarVisualData visual) => Run(TaskChangeCar(visual), "ChangeCar " + visual.CarID);

    public async Task TaskChangeCar(CarVisualData visual)
    {
        ArgumentNullException.ThrowIfNull(visual);
        Log.Info("ChangeCar :: " + visual.CarID);
        await TaskChangeCar(visual.CarID, null);
        int request = _request;
        await Controller.SetPart(CarPart.Wheel, visual.WheelID);
        await Controller.SetPart(CarPart.Body, visual.BodyID);
        await Controller.SetPart(CarPart.Rear, visual.RearID);
        await Controller.ChangePaint(PaintKey(QKConfigManager.configCarPaint?.GetBeanByID(visual.PaintID), visual.CarID, visual.PaintID));
        if (!string.IsNullOrEmpty(visual.WrapURL))
        {
            var cached = ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetTextureByURL(visual.WrapURL) : null;
            if (cached is not null) ChangeWrap(cached);
            else StartCoroutine(OnClickToDownloadImageNFT(visual.WrapURL, WrapFor(request)));
        }
        else
        {
            ChangeWrap(await Pool.LoadAsyncTexture(WrapKey(QKConfigManager.configCarWrap?.GetBeanByID(visual.WrapID), visual.CarID, visual.WrapID)));
        }
        await Controller.SetPart(CarPart.NitroBoost, NitroId(visual.NitroID, visual.CarID));
    }

    /// <summary>A wrap callback that applies only while the car it was asked for is still the one shown.</summary>
    private Action<Texture?> WrapFor(int request) => texture =>
    {
        if (request == _request && texture is not null) ChangeWrap(texture);
    };

    /// <summary>The paint's pool key; a missing paint falls back to the car's own default paint, with a log line.</summary>
    private static string PaintKey(ConfigCarPaintRecord? paint, int carId, uint? askedId = null)
    {
        if (paint is not null) return paint.assetName;
        var car = QKConfigManager.configCarStat?.GetBeanByID(carId);
        var fallback = car is not null && uint.TryParse(car.paintID, out uint id) ? QKConfigManager.configCarPaint?.GetBeanByID(id) : null;
        Log.Warning($"No paint {askedId?.ToString() ?? "record"} for car {carId}; using its default paint.");
        return fallback?.assetName ?? "Paint_Factory";
    }

    private static string WrapKey(ConfigCarWrapRecord? wrap, int carId, uint? askedId = null)
    {
        if (wrap is not null) return wrap.assetName;
        Log.Warning($"No wrap {askedId?.ToString() ?? "record"} for car {carId}; using no wrap.");
        return QKConfigManager.configCarWrap?.GetBeanByID(ConfigCarWrap.DefaultWrapId)?.assetName ?? "Wrap_None";
    }

    private static uint NitroId(uint id, int carId)
    {
        if (QKConfigManager.configNitroBoost?.GetBeanByID(id) is not null) return id;
        var car = QKConfigManager.configCarStat?.GetBeanByID(carId);
        uint fallback = car is not null && uint.TryParse(car.nitroID, out uint n) ? n : ConfigNitroBoost.DefaultNitroId;
        Log.Warning($"No nitro {id} for car {carId}; using nitro {fallback}.");
        return fallback;
    }

    private static async void Run(Task task, string what)
    {
        try { await task; }
        catch (Exception e) { Log.Error(what + " failed: " + e.Message); }
    }

    public void HideCar()
    {
        if (curCar is not null) Pool.Despawn(curCar);
    }

    public Task TaskSetPart(CarPart part, uint id) => Controller.SetPart(part, id);

    public void AsyncSetPart(CarPart part, uint id) => Run(TaskSetPart(part, id), "SetPart " + part);

    public void ChangeNitro(uint id) => Run(Controller.SetPart(CarPart.NitroBoost, id), "ChangeNitro " + id);

    public Task TaskChangePaint(string key) => Controller.ChangePaint(key);

    public void AsynChangePaint(string key) => Run(TaskChangePaint(key), "ChangePaint " + key);

    public Task ChangePaintNoCurBody(string key, uint bodyId) => Controller.ChangePaintNoCurBody(key, bodyId);

    public void ChangePaint(Material material) => Controller.ChangePaint(material);

    public void ChangeWrap(Texture? texture) => Controller.ChangeWrap(texture);

    public Task TaskResetCar() => Controller.ResetCarPart();

    public void AsyncResetCar() => Run(TaskResetCar(), "ResetCar");

    public void ChangeAllMat(CarCraftingController.HoloMode mode) => Controller.ChangeAllMat(mode);

    public void ChangeMat(CarPart part, CarCraftingController.HoloMode mode) => Controller.ChangeMat(part, mode);

    public void ShowEngine(bool show) => Controller.ShowEngine(show);

    public void ShowCar(bool show) => carPos?.GameObject.SetActive(show);

    /// <summary>The current model's node of a part slot, for a camera to look at; NitroBoost gives the rear's.</summary>
    public Transform? GetCarObject(CarPart part) => carController is null ? null : part switch
    {
        CarPart.Engine => carController.enginePos,
        CarPart.Wheel => carController.wheelPos,
        CarPart.Body => carController.bodyPos,
        CarPart.Rear or CarPart.NitroBoost => carController.rearPos,
        _ => null,
    };

    public void PlaySpeedBoost(int seconds) => Controller.PlaySpeedBoost(seconds);

    public Material? InitMeshAndMat(Material material) => Controller.SetBodyMeshCollider(material);

    public void ResetWSMat(Material material) => Controller.ResetWSMaterial(material);

    public string GetCarBodyName() =>
        QKConfigManager.configCarPart?.GetBeanByID(Controller.curBodyID)?.name ?? string.Empty;

    /// <summary>
    /// Downloads a wrap image for this presenter and hands it to the callback, which applies it (once). A failed
    /// download is not remembered, so the next car with that address tries again.
    /// </summary>
    public IEnumerator OnClickToDownloadImageNFT(string url, Action<Texture?> callback)
    {
        Texture? downloaded = null;
        if (!ResourceManager.IsInstanceValid())
        {
            Log.Error("A wrap image needs a ResourceManager in the scene to download.");
            yield break;
        }
        yield return ResourceManager.Instance!.DownloadImage(url, null, t => downloaded = t);
        _textureValue = downloaded;
        if (downloaded is null) yield break;
        _dictTextureHandle.Add(url, downloaded);
        callback(downloaded);
    }
}
