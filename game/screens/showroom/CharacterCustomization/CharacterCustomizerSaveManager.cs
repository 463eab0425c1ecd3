/*
 * Persists the driver's gender and outfit lists and puts them back on an outfit controller. The
 * save methods read the current file, change their part of the record and pass it to Write, so the
 * other gender's lists survive. Loading goes through LoadFile, which returns null for a missing or
 * unreadable file, and then ApplyLoadedData, which picks the lists by the stored gender. Outfits
 * are kept as index lists, and the controller translates between those and its own collections.
 */
using System.Text.Json;
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>
/// Reads and writes the outfit save file "characterCustomizer.txt" in the data folder: JSON of the gender and the
/// index lists, written to a temporary file and renamed over the old one, so a crash mid-write keeps the last
/// save. A file that cannot be read as that record is moved aside to ".bak" and treated as no file.
/// </summary>
public sealed class CharacterCustomizerSaveManager : Behaviour
{
    public const string FileName = "characterCustomizer.txt";

    /// <summary>The folder the file lives in; the data folder by default.</summary>
    public static Func<string> Folder { get; set; } = () => EnginePaths.DataFolder;

    /// <summary>
    /// Worked out on each read, so a change of Folder takes effect at the next load or save.
    /// </summary>
    public static string FilePath => Path.Combine(Folder(), FileName);

    public CharacterCustomizerSaveData? LoadFile()
    {
        string path = FilePath;
        Log.Info("LoadFile" + path);
        if (!File.Exists(path))
        {
            Log.Info("File not found");
            return null;
        }
        CharacterCustomizerSaveData? data;
        try
        {
            // The stream is declared inside the try, so it is closed before the catch body runs
            // and PutAside does not try to move a file this method still holds open.
            using var stream = File.OpenRead(path);
            data = JsonSerializer.Deserialize(stream, CharacterSaveJson.Default.CharacterCustomizerSaveData);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Could not cast data: " + e.Message);
            PutAside(path);
            return null;
        }
        // JSON that parses can still be unusable: the text null gives a null record, and the
        // string enum converter also accepts plain numbers, so a gender of 7 would arrive as an
        // undefined value.
        if (data is null || !Enum.IsDefined(data.gender))
        {
            Log.Error("Could not cast data");
            PutAside(path);
            return null;
        }
        Log.Info("LoadFile Gender = " + data.gender);
        return data;
    }

    private static void PutAside(string path)
    {
        try
        {
            // Overwriting keeps one backup, the latest damaged file. A failed move is only logged,
            // so the caller still goes on as if there were no save.
            File.Move(path, path + ".bak", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The damaged outfit save could not be moved aside: " + e.Message);
        }
    }

    private static void Write(CharacterCustomizerSaveData data)
    {
        string path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The temporary file sits in the same folder as the target, so the final move is a rename
        // and not a copy between volumes.
        string temp = path + ".tmp";
        using (var stream = EnginePaths.CreatePrivateFile(temp))
        {
            JsonSerializer.Serialize(stream, data, CharacterSaveJson.Default.CharacterCustomizerSaveData);
            // Flush(true) asks the system to put the bytes on disk before the rename. Without it,
            // the new name could point at incomplete content after a power loss.
            stream.Flush(true);
        }
        // This must stay outside the using block: the stream has to be closed before the file is
        // renamed.
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Changes only the gender of an existing record and leaves both genders' lists alone; with no
    /// readable file it starts a record that has no lists.
    /// </summary>
    public void SaveGender(CharacterCustomizerSaveData.Gender gender)
    {
        var data = LoadFile();
        if (data is not null)
        {
            Log.Info("SaveGender update data");
            data.gender = gender;
        }
        else
        {
            Log.Info("SaveGender new data");
            data = new CharacterCustomizerSaveData(gender);
        }
        Write(data);
    }

    public void HandleSetMaleButton() => SaveGender(CharacterCustomizerSaveData.Gender.MALE);

    public void HandleSetFemaleButton() => SaveGender(CharacterCustomizerSaveData.Gender.FEMALE);

    /// <summary>
    /// The file is loaded first so that the other gender's lists are carried over into the new
    /// save.
    /// </summary>
    public void HandleSaveButton(CharacterBuilder builder) => SaveFile(LoadFile(), builder.characterType, builder.outfitController);

    /// <summary>
    /// Turns the controller's visible, unlocked and equipped outfits into index lists, in the order
    /// the GenderSaveData constructor takes them. The result is null exactly when there is no
    /// controller.
    /// </summary>
    private static GenderSaveData? ListsOf(OutfitController? controller) => controller is null ? null : new GenderSaveData(
        controller.GetOutfitIndexListFromOutfitlist(controller.becameVisibleOutfits),
        controller.GetOutfitIndexListFromOutfitlist(controller.becameUnlockedOutfits),
        controller.GetOutfitIndexListFromOutfitDictioanry(controller.equippedOutfits));

    /// <summary>Writes the lists of the scene's controller (or of the one given) for the character type.</summary>
    public void SaveFile(CharacterCustomizerSaveData? data, CharacterBuilder.CharacterType characterType, OutfitController? given = null)
    {
        Log.Info("SaveFile");
        var controller = given ?? CharacterCustomizationFinderManager.GetOutfitController();
        var lists = ListsOf(controller);
        if (controller is null)
            Log.Info("No outfit Controller");
        var gender = CharacterCustomizerSaveData.GenderOf(characterType);
        if (data is not null)
        {
            // The saved gender follows the character being saved, and only that gender's lists are
            // replaced. Saving a MALE driver over a record with female lists gives gender MALE
            // with femaleSaveData unchanged.
            data.gender = gender;
            if (characterType == CharacterBuilder.CharacterType.MALE) data.maleSaveData = lists;
            else if (characterType == CharacterBuilder.CharacterType.FEMALE) data.femaleSaveData = lists;
        }
        else
        {
            data = lists is not null ? new CharacterCustomizerSaveData(gender, lists) : new CharacterCustomizerSaveData(gender);
        }
        Write(data);
    }

    /// <summary>After a discovery or purchase; a gender without lists yet gets them (with what it wears now), so nothing is lost.</summary>
    public void SaveUnlockAndVisible(CharacterBuilder builder)
    {
        Log.Info("SaveFile");
        var data = LoadFile();
        var controller = builder.outfitController;
        var gender = CharacterCustomizerSaveData.GenderOf(builder.characterType);
        if (data is not null)
        {
            // Any type other than MALE is treated as female here and in the last branch below, so
            // a new character type would need its own case in both places.
            var lists = builder.characterType == CharacterBuilder.CharacterType.MALE ? data.maleSaveData : data.femaleSaveData;
            if (controller is null)
            {
                Log.Info("No outfit Controller");
            }
            else if (lists is not null)
            {
                // The equipped list is left as saved: an outfit merely tried on when a discovery
                // or purchase is stored does not become part of the saved look.
                lists.becameVisibleOutfits = controller.GetOutfitIndexListFromOutfitlist(controller.becameVisibleOutfits);
                lists.becameUnlockedOutfits = controller.GetOutfitIndexListFromOutfitlist(controller.becameUnlockedOutfits);
            }
            else if (builder.characterType == CharacterBuilder.CharacterType.MALE)
            {
                data.maleSaveData = ListsOf(controller);
            }
            else
            {
                data.femaleSaveData = ListsOf(controller);
            }
        }
        else
        {
            var lists = ListsOf(controller);
            if (lists is null)
                Log.Info("No outfit Controller");
            data = lists is not null ? new CharacterCustomizerSaveData(gender, lists) : new CharacterCustomizerSaveData(gender);
        }
        Write(data);
    }

    public void HandleLoadButton()
    {
        if (LoadFile() is { } data)
            ApplyLoadedData(data);
    }

    /// <summary>Applies one gender's lists to the scene's controller (or to the one given).</summary>
    public void ApplyLoadedData(CharacterCustomizerSaveData data, OutfitController? given = null)
    {
        var controller = given ?? CharacterCustomizationFinderManager.GetOutfitController();
        Log.Info("ApplyLoadedData gender = " + data.gender);
        GenderSaveData? lists;
        // The lists are chosen by the gender in the record, not by the body the controller belongs
        // to, so callers must pass a controller of the matching gender.
        switch (data.gender)
        {
            case CharacterCustomizerSaveData.Gender.FEMALE: lists = data.femaleSaveData; break;
            case CharacterCustomizerSaveData.Gender.MALE: lists = data.maleSaveData; break;
            case CharacterCustomizerSaveData.Gender.NOT_SET:
                Log.Error("ApplyLoadedData targetGender NOT_SET");
                return;
            default:
                Log.Info("genderSaveData = null");
                return;
        }
        if (lists is null || controller is null)
        {
            Log.Info("genderSaveData = null");
            return;
        }
        controller.UpdateVisibleOutfitListFromOutfitIndexList(lists.becameVisibleOutfits);
        controller.UpdateUnlockedOutfitListFromOutfitIndexList(lists.becameUnlockedOutfits);
        // What is worn now comes off before the saved outfits go on, so nothing from the previous
        // look remains beside them.
        controller.RemoveAllOutfits();
        // The task is not awaited, so this method can return before the saved outfits are on.
        // Callers must not read the equipped outfits straight afterwards and expect the final
        // state.
        _ = Equip(controller, lists.equippedOutfits);
    }

    /// <summary>
    /// Since nobody awaits this task, an exception leaving it would go unnoticed; it is caught and
    /// logged here instead.
    /// </summary>
    private static async Task Equip(OutfitController controller, List<int> list)
    {
        try { await controller.UpdateEquippedOutfitDictioanryFromOutfitIndexList(list); }
        catch (Exception e) { Log.Error("Putting on the saved outfits failed: " + e.Message); }
    }

    public void HandleDeleteSaveButton() => DeleteSave();

    public void DeleteSave()
    {
        // The test also covers a data folder that does not exist yet, for which File.Delete would
        // throw. A ".bak" copy is left in place.
        if (File.Exists(FilePath))
            File.Delete(FilePath);
    }
}
