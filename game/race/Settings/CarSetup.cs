using Veltrace.Engine;
using Veltrace.Lockstep;

namespace Veltrace.Game.Race.Settings;

/// <summary>One car of a car list: its simulation template and, cached on first use, its display model.</summary>
public sealed class CarSetup
{
    public string _id = "";
    public string _displayName = "";
    public string _description = "";
    public AssetRef _carPrototype;
    public ECarDifficulty _difficulty = ECarDifficulty.Normal;
    public int _carModelId;
    private Prefab? _cachedModel;

    public string ID => _id;
    public string DisplayName => _displayName;
    public string Description => _description;
    public AssetRef CarPrototype => _carPrototype;
    public ECarDifficulty Difficulty => _difficulty;

    /// <summary>The display model, made once from the car factory when the prototype is valid.</summary>
    public Prefab? CarModel
    {
        get
        {
            if (_cachedModel is null && _carPrototype.IsValid)
            {
                int model = _carModelId;
                _cachedModel = new DelegatePrefab(parent => Views.CarModelFactory.Create(model, Views.CarModelFactory.DefaultPaint(model), parent));
            }
            return _cachedModel;
        }
    }

    public void UnloadAssets() => _cachedModel = null;
}
