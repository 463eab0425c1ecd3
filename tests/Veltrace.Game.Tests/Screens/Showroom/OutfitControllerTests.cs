/*
 * Exercises the driver's outfit controller: equipping, replacing and removing outfits while their
 * pieces load asynchronously, and the matrix of outfits that exclude each other. The constructor
 * puts a counting loader in OutfitController.LoadPiece; Slow holds a piece back and Arrive
 * delivers it, so a test can act in the middle of a load. Worn lists the equipped outfits and
 * PiecesOn counts what hangs on the driver. The loader and the asset source are static, so each is
 * put back afterwards.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.App.Content;
using Veltrace.Game.Screens.Showroom.CharacterCustomization;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Framework;
using Veltrace.Engine.Headless;

namespace Veltrace.Game.Tests.Screens.Showroom;

[Collection("FrameworkEngine")]
public sealed class OutfitControllerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LogCapture _log = new();
    /// <summary>
    /// Pieces whose load is held back, by asset key; a key that is not in here loads normally.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource<Prefab?>> _slow = new();
    /// <summary>
    /// Loads requested since the constructor ran, whether held back or not.
    /// </summary>
    private int _loads;

    public OutfitControllerTests()
    {
        CarScene.LoadTables();
        _host = HeadlessHost.Start();
        DriverAssetFactory.RegisterAssets();
        // The dictionary is read at the moment of the request, so Slow must be called before the
        // outfit is equipped.
        OutfitController.LoadPiece = key =>
        {
            _loads++;
            return _slow.TryGetValue(key, out var tcs) ? tcs.Task : Addressables.LoadAsync<Prefab>(key);
        };
    }

    public void Dispose()
    {
        // The field is static and would otherwise keep this instance's counter and dictionary in
        // use for later tests.
        OutfitController.LoadPiece = key => Addressables.LoadAsync<Prefab>(key);
        _log.Dispose();
        _host.Dispose();
    }

    private static CharacterBuilder Driver() => CharacterBuilder.Create(CharacterBuilder.CharacterType.FEMALE);

    private static OutfitAsset Outfit(OutfitController c, string name) => c.outfitAssets.First(o => o.outfitName == name);

    /// <summary>
    /// Names in the order they were put on, which several tests compare.
    /// </summary>
    private static List<string> Worn(OutfitController c) => c.equippedOutfits.Keys.Select(o => o.outfitName).ToList();

    private void Slow(string asset) => _slow[DriverAssetFactory.PieceKey(true, asset)] = new TaskCompletionSource<Prefab?>();

    /// <summary>
    /// Completes the held load with the real prefab. The key is removed so that later requests load
    /// normally, and the step lets the controller carry on with the result.
    /// </summary>
    private void Arrive(string asset)
    {
        string key = DriverAssetFactory.PieceKey(true, asset);
        _slow[key].SetResult(DriverAssetFactory.Prefab(key));
        _slow.Remove(key);
        _host.Step();
    }

    private static int PiecesOn(CharacterBuilder b) => b.piecesList.Count;

    [Fact]
    public void AShirtReplacesTheWornShirtAndPiecesRideOnTheBones()
    {
        var b = Driver();
        var c = b.outfitController;
        c.EquipOutfitModelByName("Outfit_Shirt_01");
        _host.Step();
        Slow("Outfit_Shirt_02");
        c.EquipOutfitModelByName("Outfit_Shirt_02");
        // The old shirt goes at once; the new one shows when its pieces arrive.
        Assert.Empty(Worn(c));
        Assert.Equal(0, PiecesOn(b));
        Arrive("Outfit_Shirt_02");
        Assert.Equal(["Outfit_Shirt_02"], Worn(c));
        var chest = b.FindBone("Chest")!;
        // A piece carries the same name as the bone it rides on, so the bone's own object is
        // excluded to find the piece and not the bone.
        Assert.Contains(chest.GameObject.GetComponentsInChildren<Veltrace.Engine.Rendering.MeshRenderer>(), r => r.GameObject.Name == "Chest" && r.GameObject != chest.GameObject);
        // Clearing reports whether something was taken off; no pants are worn, so it answers
        // false.
        Assert.False(c.ClearOutfitCategoryByName("Pant"));
        Assert.True(c.ClearOutfitCategoryByName("Shirt"));
        Assert.Equal(0, PiecesOn(b));
        // The piece list empties at once, but the objects are looked for in the hierarchy only
        // after a frame, when destruction has taken effect.
        _host.Step();
        Assert.DoesNotContain(chest.GameObject.GetComponentsInChildren<Veltrace.Engine.Rendering.MeshRenderer>(), r => r.GameObject.Name == "Chest");
    }

    [Fact]
    public void OneEquipPerOutfitIsInFlightAndATakenOffOrReplacedEquipLeavesNothingBehind()
    {
        var b = Driver();
        var c = b.outfitController;
        Slow("Outfit_Hat_01");
        // The second call comes while the first load is pending. It must join that load: both
        // tasks end together, with one request and one piece.
        var first = c.EquipOutfit(Outfit(c, "Outfit_Hat_01"));
        var second = c.EquipOutfit(Outfit(c, "Outfit_Hat_01"));
        Arrive("Outfit_Hat_01");
        Assert.True(first.IsCompleted && second.IsCompleted);
        Assert.Equal(1, _loads);
        Assert.Equal(1, PiecesOn(b));
        Assert.Equal(["Outfit_Hat_01"], Worn(c));

        // Taken off while loading: nothing is left on the driver when it arrives.
        c.RemoveAllOutfits();
        Slow("Outfit_Hat_02");
        c.EquipOutfitModelByName("Outfit_Hat_02");
        c.RemoveOutfit(Outfit(c, "Outfit_Hat_02"));
        Arrive("Outfit_Hat_02");
        Assert.Empty(Worn(c));
        Assert.Equal(0, PiecesOn(b));

        // Replaced in its category while loading: only the newer one stays.
        Slow("Outfit_Hat_03");
        c.EquipOutfitModelByName("Outfit_Hat_03");
        // The older load is still pending when Hat_01 is put on and shown. When Hat_03 finally
        // arrives, it must neither replace the newer hat nor add a second piece.
        c.EquipOutfitModelByName("Outfit_Hat_01");
        _host.Step();
        Arrive("Outfit_Hat_03");
        Assert.Equal(["Outfit_Hat_01"], Worn(c));
        Assert.Equal(1, PiecesOn(b));
    }

    [Fact]
    public void WornIdsCountOnlyLoadedOutfitsOfKnownGarmentsAndDefaultsComeOffWithEverything()
    {
        // A small library of three outfits: hair that is its category's default, a badge with no
        // pieces and no entry in the character table, and a hat with one piece.
        var hair = new OutfitCategoryAsset { categoryName = "Hair" };
        var bald = new OutfitAsset { outfitName = "Outfit_Hair_01", outfitCategoryAsset = hair, outfitPieceReferences = [DriverAssetFactory.PieceKey(true, "Outfit_Hair_01")], outfitPieceNames = ["h1"] };
        hair.defaultOutfitAsset = bald;
        var badge = new OutfitAsset { outfitName = "NoGarmentHasThisName", outfitCategoryAsset = new OutfitCategoryAsset { categoryName = "Badge" } };
        var cap = new OutfitAsset { outfitName = "Outfit_Hat_01", outfitCategoryAsset = new OutfitCategoryAsset { categoryName = "Hat" }, outfitPieceReferences = [DriverAssetFactory.PieceKey(true, "Outfit_Hat_01")], outfitPieceNames = ["c1"] };
        var saved = CharacterCustomizationAssetManager.Source;
        // Has to be set before Driver runs, since the controller takes its outfits from the source
        // when it is created.
        CharacterCustomizationAssetManager.Source = _ => new([bald, badge, cap], [hair, badge.outfitCategoryAsset!, cap.outfitCategoryAsset!], OutfitsCollisionAsset.Of(3, []));
        try
        {
            var c = Driver().outfitController;
            _host.Step();
            // Nothing was equipped by hand; the category's default went on by itself.
            Assert.Equal(["Outfit_Hair_01"], Worn(c));
            // An outfit without pieces is still worn (and can be taken off); a garment no table names is not listed.
            c.EquipOutfitModelByName("NoGarmentHasThisName");
            Slow("Outfit_Hat_01");
            c.EquipOutfitModelByName("Outfit_Hat_01");
            Assert.Equal(["Outfit_Hair_01", "NoGarmentHasThisName"], Worn(c));
            // Three outfits are involved but one id is listed: the badge has no garment record,
            // and the hat is still loading. Once the hat arrives, there are two.
            Assert.Equal([QKConfigManager.configCharacter.Records.First(r => r.assetName == "Outfit_Hair_01").id], c.GetOutfitEquipedIDs());
            Arrive("Outfit_Hat_01");
            Assert.Equal(2, c.GetOutfitEquipedIDs().Count);
            c.RemoveAllOutfits();
            Assert.Empty(Worn(c));
            // With three outfits the valid indexes are 0 to 2, so 3 gives null and a log line
            // instead of an exception.
            Assert.Null(c.GetOutfitModel(3));
            Assert.Contains(_log.Infos, l => l == "Wrong outfitModelIndex");
        }
        finally
        {
            CharacterCustomizationAssetManager.Source = saved;
        }
    }

    [Fact]
    public void TheMatrixIsWalkedInStorageOrderAndTogglingTakesOffWhatCollides()
    {
        // The upper triangle is stored row by row, with the columns running from last to first.
        // For three outfits (0, 2) is at 0, (1, 2) at 3 and (2, 2) at 5. The lambda searches for
        // the pair at each index and yields (-1, -1) if none maps there.
        Assert.Equal([(0, 2), (0, 1), (0, 0), (1, 2), (1, 1), (2, 2)],
            Enumerable.Range(0, 6).Select(k => { for (int i = 0; i < 3; i++) for (int j = 0; j < 3; j++) if (i <= j && OutfitsCollisionAsset.IndexOf(3, i, j) == k) return (i, j); return (-1, -1); }));
        var cats = Enumerable.Range(0, 3).Select(i => new OutfitCategoryAsset { categoryName = "C" + i }).ToList();
        var outfits = cats.Select((cat, i) => new OutfitAsset { outfitName = "O" + i, outfitCategoryAsset = cat }).ToList();
        var saved = CharacterCustomizationAssetManager.Source;
        // Only outfits 0 and 1 collide; the three are in different categories, so no removal can
        // come from sharing one.
        CharacterCustomizationAssetManager.Source = _ => new(outfits, cats, OutfitsCollisionAsset.Of(3, [(0, 1)]));
        try
        {
            var c = Driver().outfitController;
            c.ToggleOutfit(outfits[0]);
            c.ToggleOutfit(outfits[2]);
            // Putting on O1 takes off O0 and leaves O2, which was put on earlier and therefore
            // comes first.
            c.ToggleOutfit(outfits[1]);
            _host.Step();
            Assert.Equal(["O2", "O1"], Worn(c));
        }
        finally
        {
            CharacterCustomizationAssetManager.Source = saved;
        }
    }

    /// <summary>
    /// Covers pairs from different categories. The rule belongs to the single outfit and not to its
    /// category: Hat_03 excludes Hair_01, while Hat_01 does not.
    /// </summary>
    [Theory]
    [InlineData("Outfit_Suit_01", "Outfit_Shirt_02", true)]
    [InlineData("Outfit_Suit_03", "Outfit_Pant_01", true)]
    [InlineData("Outfit_Suit_02", "Outfit_Shoes_01", false)]
    [InlineData("Outfit_Hat_03", "Outfit_Hair_01", true)]
    [InlineData("Outfit_Hat_03", "Outfit_Glasses_02", true)]
    [InlineData("Outfit_Hat_03", "Outfit_Mask_01", true)]
    [InlineData("Outfit_Hat_01", "Outfit_Hair_01", false)]
    [InlineData("Outfit_Mask_03", "Outfit_Glasses_03", true)]
    [InlineData("Outfit_Mask_01", "Outfit_Glasses_01", false)]
    [InlineData("Outfit_Shirt_01", "Outfit_Pant_01", false)]
    public void TheShippedMatrixKeepsApartWhatCannotBeWornTogether(string a, string b, bool excluded)
    {
        var library = CharacterCustomizationAssetManager.Source(CharacterBuilder.CharacterType.MALE);
        int n = library.Outfits.Count;
        int i = library.Outfits.FindIndex(o => o.outfitName == a), j = library.Outfits.FindIndex(o => o.outfitName == b);
        // One flag per unordered pair, including each outfit with itself: three outfits would need
        // 3 * 4 / 2 = 6.
        Assert.Equal(n * (n + 1) / 2, library.Collision.outfitCollisions.Count);
        Assert.Equal(excluded, library.Collision.outfitCollisions[OutfitsCollisionAsset.IndexOf(n, i, j)]);
        Assert.Equal(11, library.Categories.Count);
        Assert.Contains(library.Categories, cat => cat.categoryName == "Suit");
        // Checks the first piece of each outfit, so a library entry with no prefab behind it fails
        // here and not when a player puts it on.
        Assert.All(library.Outfits, o => Assert.NotNull(DriverAssetFactory.Prefab(o.outfitPieceReferences[0])));
    }
}
