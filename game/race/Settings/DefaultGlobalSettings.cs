/*
 * Builds a fresh GlobalSettings in code, with nothing read from disk here. Create fills the races
 * and the single bot setup, then turns each simulation car into one entry for players and one for
 * bots, and last sets the default cars, scenes and options. The default cars are read back from
 * the lists, so they must come after the loop.
 */
using Veltrace.Game.Race.Options;
using Veltrace.Lockstep;
using Veltrace.Simulation.Content;

namespace Veltrace.Game.Race.Settings;

/// <summary>The shipped values of the race client's settings asset: the tracks, the cars of the simulation, the default options.</summary>
public static class DefaultGlobalSettings
{
    /// <summary>
    /// Serves as both the id and the map of the tutorial race; MatchSettings.RoomRaces compares ids
    /// with it to keep that race out of rooms.
    /// </summary>
    public const string TutorialTrack = "Neon_Tut";

    public static GlobalSettings Create()
    {
        var settings = new GlobalSettings();
        // Order matters: MatchSettings hands out the first entry for unranked matches and for the
        // casual tutorial race, here Neon_01.
        settings.Match._races.AddRange(new[]
        {
            new RaceSetup { _id = "Neon_01", _displayName = "Neon City 1", _sceneName = "Race", _map = "Neon_01", _difficulty = ERaceDifficulty.Normal },
            new RaceSetup { _id = "Metro_01", _displayName = "Metro 1", _sceneName = "Race", _map = "Metro_01", _difficulty = ERaceDifficulty.Hard },
            new RaceSetup { _id = "Desert_01", _displayName = "Desert 1", _sceneName = "Race", _map = "Desert_01", _difficulty = ERaceDifficulty.Expert },
            new RaceSetup { _id = TutorialTrack, _displayName = "Tutorial 0", _sceneName = "Race", _map = TutorialTrack, _difficulty = ERaceDifficulty.Easy },
        });
        // Must equal the _id of the setup added next, as GetAISetup looks for an exact match.
        settings.Match._defaultAISetup = "Normal";
        settings.Match._aiSetups.Add(new AISetup { _id = "Normal", _displayName = "Normal", _singleConfig = RaceContent.DefaultAIConfig });
        foreach (CarTemplate car in RaceContent.Cars)
        {
            // The id is the car number in invariant culture, so it does not vary with the user's
            // locale. Rarity is clamped to 1..3 before the cast: 0 becomes Easy and 5 becomes
            // Hard, so None is not produced.
            var setup = new CarSetup
            {
                _id = car.CarID.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _displayName = "Car " + car.CarID,
                _carPrototype = new AssetRef(car.Id),
                _carModelId = car.CarID,
                _difficulty = (ECarDifficulty)Math.Clamp(car.Rarity, 1, 3),
            };
            settings.PlayerCar._cars.Add(setup);
            // A second instance rather than a shared one, because each CarSetup caches its own
            // model and the two lists are unloaded separately.
            settings.AICar._cars.Add(new CarSetup { _id = setup._id, _displayName = setup._displayName, _carPrototype = setup._carPrototype, _carModelId = car.CarID, _difficulty = setup._difficulty });
        }
        // Needs at least one car in RaceContent.Cars; on an empty list the index throws.
        settings.PlayerCar._defaultCar = settings.PlayerCar._cars[0].ID;
        settings.AICar._defaultCar = settings.AICar._cars[0].ID;
        settings.Scene.MainMenuScene = "Garage";
        settings.Scene.LoadingScene = "";
        settings.Scene.GameplayUIScene = "";
        settings.DefaultOptions._values.AddRange(new[]
        {
            new OptionsValue(RuntimeSettings.KEY_MUSIC_VOLUME, 0.8f) { FloatValue = new OptionsValueFloat { Value = 0.8f, MinValue = 0f, MaxValue = 1f } },
            new OptionsValue(RuntimeSettings.KEY_EFFECTS_VOLUME, 1f) { FloatValue = new OptionsValueFloat { Value = 1f, MinValue = 0f, MaxValue = 1f } },
            new OptionsValue(RuntimeSettings.KEY_WINDOWED, true),
            new OptionsValue(RuntimeSettings.KEY_RESOLUTION, 0),
            new OptionsValue(RuntimeSettings.KEY_GRAPHICS_QUALITY, 2),
        });
        return settings;
    }
}
