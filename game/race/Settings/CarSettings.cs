/*
 * Holds one list of cars, finds entries by id or by simulation prototype, and drops their cached
 * display models on request.
 */
using Veltrace.Lockstep;

namespace Veltrace.Game.Race.Settings;

/// <summary>The cars offered to players or to bots.</summary>
public sealed class CarSettings
{
    public string _defaultCar = "";
    public List<CarSetup> _cars = new();

    public string DefaultCar => _defaultCar;
    public IReadOnlyList<CarSetup> Cars => _cars;

    public CarSetup? GetCarSetup(string carID)
    {
        if (string.IsNullOrEmpty(carID)) return null;
        foreach (CarSetup c in _cars)
        {
            // The comparison is exact and the first match wins, so a later car with a duplicate id
            // is not reachable by id.
            if (c.ID == carID) return c;
        }
        return null;
    }

    public CarSetup? GetCarSetup(AssetRef prototype)
    {
        // An invalid reference gives null before the search, so it cannot pick out a car that has
        // no prototype.
        if (!prototype.IsValid) return null;
        foreach (CarSetup c in _cars)
        {
            if (c.CarPrototype.Equals(prototype)) return c;
        }
        return null;
    }

    /// <summary>Any car setup, uniformly; none for an empty list.</summary>
    public CarSetup? GetRandomCarSetup(Random? random = null) => _cars.Count == 0 ? null : _cars[(random ?? Random.Shared).Next(_cars.Count)];

    public void UnloadAssets()
    {
        foreach (CarSetup c in _cars) c.UnloadAssets();
    }
}
