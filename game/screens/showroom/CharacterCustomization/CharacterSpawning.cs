/*
 * Creates the scene's driver on Start from one of two replaceable factories, places it at the
 * spawner's position and rotation, and dresses it from the save file if there is one. The body
 * comes from spawnType, or from the saved gender when that is DATA_DRIVEN. The camera rig on the
 * same object, if present, is then given the result.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>Puts a driver in a dressing scene: the saved gender's (data driven) or a fixed one, at the spawner's place.</summary>
public sealed class CharacterSpawning : Behaviour
{
    public enum SpawnType
    {
        DATA_DRIVEN = 0,
        MALE = 1,
        FEMALE = 2,
    }

    public SpawnType spawnType;
    public Func<Transform?, CharacterBuilder> characterBuilderFemale = parent => CharacterBuilder.Create(CharacterBuilder.CharacterType.FEMALE, parent);
    public Func<Transform?, CharacterBuilder> characterBuilderMale = parent => CharacterBuilder.Create(CharacterBuilder.CharacterType.MALE, parent);

    public CharacterBuilder? Spawned { get; private set; }

    protected override void Start()
    {
        var save = CharacterCustomizationFinderManager.GetSaveManager().LoadFile();
        // A fixed body needs no save, so only the data-driven spawner stops here; it leaves the
        // scene without a driver and the camera rig untouched.
        if (save is null && spawnType == SpawnType.DATA_DRIVEN)
            return;
        var make = spawnType switch
        {
            SpawnType.MALE => characterBuilderMale,
            SpawnType.FEMALE => characterBuilderFemale,
            _ => save!.gender switch
            {
                CharacterCustomizerSaveData.Gender.FEMALE => characterBuilderFemale,
                CharacterCustomizerSaveData.Gender.MALE => characterBuilderMale,
                _ => null,
            },
        };
        if (make is not null)
        {
            Spawned = make(null);
            Spawned.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            // The new driver's own controller is passed in, which spares a scene search that might
            // find another one. The gender routes store the gender before loading a dressing
            // scene, which keeps the saved lists in step with the fixed body.
            if (save is not null)
                CharacterCustomizationFinderManager.GetSaveManager().ApplyLoadedData(save, Spawned.outfitController);
        }
        GetComponent<CameraRigAdapter>()?.SetUp(Spawned);
    }
}
