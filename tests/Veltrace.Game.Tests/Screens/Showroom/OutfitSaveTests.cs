/*
 * Checks how a character's gender and outfit lists are written to a JSON save file and read back,
 * using a headless engine host. The constructor loads the config tables, points the save manager's
 * static folder at a fresh temporary directory, then starts the host and fetches the manager.
 * Tests dress a builder through its outfit controller, step the host, let the manager save, and
 * inspect the file or what LoadFile returns. Dispose puts the folder delegate back before it
 * deletes the directory.
 */
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Screens.Showroom.CharacterCustomization;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Framework;
using Gender = Veltrace.Game.Screens.Showroom.CharacterCustomization.CharacterCustomizerSaveData.Gender;

namespace Veltrace.Game.Tests.Screens.Showroom;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which this class needs because it swaps
/// a static folder delegate.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class OutfitSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the GUID gives each case an empty directory of its
    /// own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "veltrace-outfits-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly LogCapture _log = new();
    private readonly CharacterCustomizerSaveManager _save;

    public OutfitSaveTests()
    {
        CarScene.LoadTables();
        // Two tests write the save file themselves with File.WriteAllText, which fails if the
        // directory does not exist.
        Directory.CreateDirectory(_folder);
        CharacterCustomizerSaveManager.Folder = () => _folder;
        _host = HeadlessHost.Start();
        _save = CharacterCustomizationFinderManager.GetSaveManager();
    }

    public void Dispose()
    {
        CharacterCustomizerSaveManager.Folder = () => EnginePaths.DataFolder;
        _log.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, CharacterCustomizerSaveManager.FileName);

    /// <summary>
    /// Equips by name in the order given, without running a frame; callers step the host before
    /// they save or count what is worn.
    /// </summary>
    private static CharacterBuilder Dressed(CharacterBuilder.CharacterType type, params string[] outfits)
    {
        var builder = CharacterBuilder.Create(type);
        var c = builder.outfitController;
        foreach (var name in outfits)
            c.EquipOutfitModelByName(name);
        return builder;
    }

    [Fact]
    public void AFemaleSaveRoundTripsItsListsAsPlainJsonAndAppliesThemBack()
    {
        var builder = Dressed(CharacterBuilder.CharacterType.FEMALE, "Outfit_Shirt_02", "Outfit_Hat_01");
        var c = builder.outfitController;
        // Different positions, 5 and 7, make a mix-up of the visible and unlocked lists show up.
        c.becameVisibleOutfits.Add(c.outfitAssets[5]);
        c.becameUnlockedOutfits.Add(c.outfitAssets[7]);
        _host.Step();
        _save.HandleSaveButton(builder);

        var text = File.ReadAllText(FilePath);
        Assert.DoesNotContain("$type", text, StringComparison.Ordinal);
        using (var doc = JsonDocument.Parse(text))
        {
            Assert.Equal("FEMALE", doc.RootElement.GetProperty("gender").GetString());
            Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("maleSaveData").ValueKind);
        }
        var loaded = _save.LoadFile()!;
        Assert.Equal(Gender.FEMALE, loaded.gender);
        Assert.Null(loaded.maleSaveData);
        // Equipped outfits are stored as model indices, not names. The sequences are compared item
        // by item, so the order of equipping counts too.
        Assert.Equal([c.GetOutfitModelIndex(c.outfitAssets.First(o => o.outfitName == "Outfit_Shirt_02")), c.GetOutfitModelIndex(c.outfitAssets.First(o => o.outfitName == "Outfit_Hat_01"))], loaded.femaleSaveData!.equippedOutfits);
        Assert.Equal([5], loaded.femaleSaveData.becameVisibleOutfits);
        Assert.Equal([7], loaded.femaleSaveData.becameUnlockedOutfits);

        // Undressing first means the names read below come from the applied data and not from the
        // earlier equips.
        c.RemoveAllOutfits();
        _save.ApplyLoadedData(loaded, c);
        _host.Step();
        Assert.Equal(["Outfit_Shirt_02", "Outfit_Hat_01"], c.equippedOutfits.Keys.Select(o => o.outfitName));

        // The gender alone changes; both lists stay.
        _save.HandleSetMaleButton();
        var male = _save.LoadFile()!;
        Assert.Equal(Gender.MALE, male.gender);
        Assert.Equal(loaded.femaleSaveData.equippedOutfits, male.femaleSaveData!.equippedOutfits);
    }

    /// <summary>
    /// The cases are broken JSON, an object naming a type, an unknown gender name, a JSON null and
    /// an empty file. LoadFile answers null for each instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"$type\":\"System.IO.FileInfo\",\"gender\":\"MALE\"}")]
    [InlineData("{\"gender\":\"ROBOT\"}")]
    [InlineData("null")]
    [InlineData("")]
    public void ADamagedSaveIsKeptAsideAndTreatedAsNoFile(string content)
    {
        File.WriteAllText(FilePath, content);
        Assert.Null(_save.LoadFile());
        Assert.False(File.Exists(FilePath));
        // The bad text is moved, not copied: the save path is empty while the .bak file holds the
        // same content.
        Assert.Equal(content, File.ReadAllText(FilePath + ".bak"));
        Assert.Contains(_log.Errors, e => e.StartsWith("Could not cast data", StringComparison.Ordinal));
        // The next save starts a new record.
        _save.SaveGender(Gender.FEMALE);
        Assert.Equal(Gender.FEMALE, _save.LoadFile()!.gender);
    }

    [Fact]
    public void ADiscoveryForAGenderWithoutListsCreatesThemAndNothingIsLost()
    {
        _save.SaveGender(Gender.MALE);
        var builder = Dressed(CharacterBuilder.CharacterType.MALE, "Outfit_Pant_01");
        _host.Step();
        var c = builder.outfitController;
        // No save button is pressed in this test, so the entries read from the file come from the
        // show and buy calls themselves.
        c.ShowOutfit(c.outfitAssets[3]);
        c.BuyOutfit(c.outfitAssets[4]);
        var data = _save.LoadFile()!;
        Assert.Equal([3], data.maleSaveData!.becameVisibleOutfits);
        Assert.Equal([4], data.maleSaveData.becameUnlockedOutfits);
        // The one entry is the pant from Dressed, so creating the lists also recorded what was
        // worn.
        Assert.Single(data.maleSaveData.equippedOutfits);
        // A later discovery keeps what is worn in the file.
        c.ShowOutfit(c.outfitAssets[6]);
        Assert.Equal(data.maleSaveData.equippedOutfits, _save.LoadFile()!.maleSaveData!.equippedOutfits);
    }

    [Fact]
    public void ANotSetSaveChangesNothingAndDeletingNoFileIsFine()
    {
        File.WriteAllText(FilePath, "{\"gender\":\"NOT_SET\",\"maleSaveData\":null,\"femaleSaveData\":null}");
        var builder = Dressed(CharacterBuilder.CharacterType.FEMALE, "Outfit_Hair_02");
        _host.Step();
        _save.ApplyLoadedData(_save.LoadFile()!, builder.outfitController);
        Assert.Contains(_log.Errors, e => e == "ApplyLoadedData targetGender NOT_SET");
        // The hair put on before the call is still the one outfit worn, so the NOT_SET data
        // neither removed nor added anything.
        Assert.Single(builder.outfitController.equippedOutfits);
        _save.DeleteSave();
        // The second call finds no file left and must not throw.
        _save.DeleteSave();
        Assert.False(File.Exists(FilePath));
        Assert.Null(_save.LoadFile());
    }
}
