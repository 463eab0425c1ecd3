/*
 * Exercises the showroom preview stage, which shows either a car with a chosen part or a driver
 * trying on outfits, and frames the camera for it. The constructor replaces two static inventory
 * lookups with ones that read _owned and _worn, builds the stage and steps the host once. Car
 * tests mostly go through Show, which starts a show and runs its routine to the end; driver tests
 * call Try and read the result with Worn. Dispose restores the lookups, then destroys the stage
 * before the scene that hosts it.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.App.Cars;
using Veltrace.Game.Screens.Showroom.CharacterCustomization;
using Veltrace.Game.Screens.Showroom.Preview;
using Veltrace.Game.Tests.App;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Showroom;

[Collection("FrameworkEngine")]
public sealed class PreviewStageTests : IDisposable
{
    private readonly CarScene _scene = new();
    private readonly PreviewSystemManager _stage;
    /// <summary>
    /// The static lookups read this field and _worn at the moment they are called, so a test can
    /// assign a new list after the stage is built.
    /// </summary>
    private List<uint> _owned = new();
    private List<uint> _worn = new();

    public PreviewStageTests()
    {
        // Filters the owned ids by the requested type and wraps each in an inventory record. The
        // order of _owned is kept, which decides what counts as the first owned shirt or pant.
        PreviewSystemManager.OwnedOfType = type => _owned.Where(id => CharacterCustomizationAssetManager.TypeOf(id) == type)
            .Select(id => new NFTCharacterInventory { ID = id, UID = id.ToString() }).ToList();
        PreviewSystemManager.WornClothes = () => _worn;
        _stage = PreviewSystemManager.Build();
        _scene.Host.Step();
    }

    public void Dispose()
    {
        // Both lookups are static and would otherwise keep serving this instance's lists to later
        // tests.
        PreviewSystemManager.OwnedOfType = type => Veltrace.Game.Backend.PlayerDataManager.Instance.Inventory.GetCharacterDataByType(type);
        PreviewSystemManager.WornClothes = () => Veltrace.Game.Backend.PlayerDataManager.Instance.Inventory.GetCharacterModel().UsingClothes;
        EngineObject.DestroyImmediate(_stage.GameObject);
        _scene.Dispose();
    }

    private CarCraftingController Car => _stage._carCraftManager!.carController!;

    /// <summary>
    /// ShowCarWithPart only starts the work and leaves its routine in LastShow; running that to the
    /// end lets callers assert on the finished car. Car 0 names no car, so the stage has to pick
    /// one from the item.
    /// </summary>
    private void Show(CarPart part, uint item, int car = 0)
    {
        _stage.ShowCarWithPart(new CarPreviewData { partType = part, itemID = item, carID = car, fiewOfView = 30f, enableBaseRotate = true });
        _scene.Run(_stage.LastShow);
    }

    [Theory]
    // A part of no car goes on car 100; a car's own part on its car.
    [InlineData(CarPart.Wheel, 1100003u, 0, 100, CarPart.Wheel, 1100003u)]
    [InlineData(CarPart.Body, 1210101u, 0, 101, CarPart.Body, 1210101u)]
    [InlineData(CarPart.Engine, 1000002u, 103, 103, CarPart.Engine, 1000002u)]
    // A paint on its car's first body; a wrap on its car's wrap body; a nitro on the asked car with rear 1310001.
    [InlineData(CarPart.Paint, 1510002u, 0, 100, CarPart.Body, 1210001u)]
    [InlineData(CarPart.NitroBoost, 1700003u, 102, 102, CarPart.Rear, 1310001u)]
    public void AnItemIsShownOnTheCarItBelongsTo(CarPart part, uint item, int askedCar, int shownCar, CarPart slot, uint slotId)
    {
        Show(part, item, askedCar);
        Assert.Equal(shownCar, _stage._carCraftManager!.CarID);
        // The slot checked can differ from the part asked for: a paint is judged by the body it
        // sits on and a nitro by the rear. Rear has no arm of its own and falls to the default.
        uint fitted = slot switch { CarPart.Wheel => Car.curWheelID, CarPart.Body => Car.curBodyID, CarPart.Engine => Car.curEngineID, _ => Car.curRearID };
        Assert.Equal(slotId, fitted);
        // For a nitro the slot check above covers just the rear 1310001, so the item itself is
        // compared here.
        if (part == CarPart.NitroBoost) Assert.Equal(item, Car.curNitroBoostID);
        Assert.True(_stage._carPos!.GameObject.ActiveSelf);
        Assert.False(_stage._characterPos!.GameObject.ActiveSelf);
        Assert.True(_stage._garageRotate!.Enabled);
    }

    [Fact]
    public void AWrapGoesOnItsOwnCarsBodyAndPartNoneShowsNothingButMovesTheCamera()
    {
        // Show passes car 0 below, so the 101 asserted afterwards must come from the wrap's own
        // record.
        var wrap = QKConfigManager.configCarWrap.Records.First(w => w.carID == 101);
        Show(CarPart.Wrap, wrap.id);
        Assert.Equal(101, _stage._carCraftManager!.CarID);
        Assert.Equal(wrap.carBodyID, Car.curBodyID);

        // With part None the car is hidden, yet the camera still takes the offset and field of
        // view from the data.
        _stage.ShowCarWithPart(new CarPreviewData { partType = CarPart.None, camOffset = new(1, 2, 3), fiewOfView = 22f });
        _scene.Run(_stage.LastShow);
        Assert.False(_stage._carPos!.GameObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), _stage.PreviewCam!.Transform.LocalPosition);
        Assert.Equal(22f, _stage.PreviewCam.FieldOfView);
    }

    [Fact]
    public void ANewerShowSupersedesOneStillLoading()
    {
        _stage.ShowCarWithPart(new CarPreviewData { partType = CarPart.Body, itemID = 1210101 });
        // Kept because the next call replaces LastShow; without it the first routine could not be
        // run afterwards.
        var first = _stage.LastShow;
        _stage.ShowCarWithPart(new CarPreviewData { partType = CarPart.Engine, itemID = 1000003, carID = 104 });
        // The older routine runs first and to its end, so it has the chance to put body 1210101 on
        // the stage. The asserts below hold only if it leaves the newer request in charge.
        _scene.Run(first);
        _scene.Run(_stage.LastShow);
        Assert.Equal(104, _stage._carCraftManager!.CarID);
        Assert.Equal(1000003u, Car.curEngineID);
        Assert.Equal(CarPart.Engine, _stage._previousPart);
        // The engine view of the last show is put away by the next one, whatever it shows.
        Show(CarPart.Wheel, 1100002);
        Assert.Equal(1100002u, Car.curWheelID);
        Assert.DoesNotContain(_scene.Log.Errors, e => e.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AShowOfAnItemWithoutARecordStopsAndIsLogged()
    {
        // No paint record has this id. The show must still come to an end, and the log must name
        // the id.
        _stage.ShowCarWithPart(new CarPreviewData { partType = CarPart.Paint, itemID = 1599999, enableBaseRotate = true });
        _scene.Run(_stage.LastShow);
        Assert.Contains(_scene.Log.Errors, e => e.Contains("1599999", StringComparison.Ordinal));
    }

    /// <summary>
    /// Looks the id up by asset name; First throws if the table lacks the name, so a renamed asset
    /// fails here and not in a later assert.
    /// </summary>
    private static uint Id(string asset) => QKConfigManager.configCharacter.Records.First(r => r.assetName == asset).id;

    /// <summary>
    /// Steps three frames so that outfit changes have settled, then turns the previewed ids into
    /// asset names. The names are sorted, so expected lists are written alphabetically and not in
    /// order of wearing.
    /// </summary>
    private List<string> Worn()
    {
        for (int i = 0; i < 3; i++) _scene.Host.Step();
        return _stage.GetIDsPreviewing().Select(id => QKConfigManager.configCharacter.GetBeanByID(id)!.assetName).Order().ToList();
    }

    /// <summary>
    /// The clear list names the categories the new outfit pushes out, such as Suit for a shirt or
    /// Shirt and Pant for a suit.
    /// </summary>
    private void Try(string asset, params string[] clear) =>
        _stage.ChangeCharacterOutfit(new CharacterPreviewData { itemID = Id(asset), listCategoryNameForClear = clear.ToList(), fiewOfView = 30f });

    [Fact]
    public void SuitsShirtsAndTrousersReplaceEachOtherOnTheDriver()
    {
        // The owned set differs from most of what is tried on, so a piece filled in by the stage
        // can be told from one the test asked for.
        _owned = [Id("Outfit_Shirt_02"), Id("Outfit_Pant_03"), Id("Outfit_Suit_01")];
        Try("Outfit_Shirt_01", "Suit");
        Try("Outfit_Pant_01", "Suit");
        Assert.Equal(["Outfit_Pant_01", "Outfit_Shirt_01"], Worn());

        // Suit 01 is tried with nothing but itself left over: clearing Shirt and Pant removes both
        // pieces, and no owned piece is added.
        Try("Outfit_Suit_01", "Shirt", "Pant");
        Assert.Equal(["Outfit_Suit_01"], Worn());

        // A pant over a suit: the suit comes off and the first owned shirt goes on.
        Try("Outfit_Pant_02", "Suit");
        Assert.Equal(["Outfit_Pant_02", "Outfit_Shirt_02"], Worn());

        Try("Outfit_Suit_02", "Shirt", "Pant");
        Try("Outfit_Shirt_03", "Suit");
        // The mirror case: Shirt 03 takes off Suit 02, and the owned Pant 03 fills the gap. Pant
        // 02, worn before the suit, does not come back.
        Assert.Equal(["Outfit_Pant_03", "Outfit_Shirt_03"], Worn());

        // No suit worn: nothing extra.
        Try("Outfit_Shirt_01", "Suit");
        Assert.Equal(["Outfit_Pant_03", "Outfit_Shirt_01"], Worn());

        // Frame only.
        _stage.ChangeCharacterOutfit(new CharacterPreviewData { itemID = 0, camOffset = new(0, 1, -3), fiewOfView = 25f });
        // Item 0 changes no clothes; the call just moves the camera and makes the driver the
        // visible subject instead of the car.
        Assert.Equal(["Outfit_Pant_03", "Outfit_Shirt_01"], Worn());
        Assert.True(_stage._characterPos!.GameObject.ActiveSelf);
        Assert.False(_stage._carPos!.GameObject.ActiveSelf);
    }

    [Fact]
    public void PlacingTheDriverDressesItInTheWornListOnly()
    {
        // The hat is tried on first so that its absence below proves the driver is undressed
        // before the worn list goes on.
        Try("Outfit_Hat_01");
        var spot = new GameObject("Spot");
        _worn = [Id("Outfit_Hair_02"), Id("Outfit_Shoes_03")];
        _stage.SpawnCharacterToTrans(spot.Transform);
        Assert.Equal(["Outfit_Hair_02", "Outfit_Shoes_03"], Worn());
        Assert.Same(spot.Transform, _stage.characterObject!.Transform.Parent);

        // An empty worn list must leave the driver with nothing, not with the hair and shoes of
        // the previous call.
        _worn = [];
        _stage.SpawnCharacterToTrans(spot.Transform);
        Assert.Empty(Worn());
    }

    [Fact]
    public void TheFullPreviewReturnsToTheLastFraming()
    {
        _stage.ChangeCharacterPreviewMode(false);
        // This framing, with field of view 28, is the one the stage has to remember. Full preview
        // switches to 20 and enables the motion control; leaving it brings back 28 and the same
        // offset.
        _stage.ChangeCharacterOutfit(new CharacterPreviewData { camOffset = new(0, 1.2f, -4), camRotation = new(5, 0, 0), fiewOfView = 28f, enableBaseRotate = true });
        _stage.ChangeCharacterPreviewMode(true);
        Assert.Equal(20f, _stage.PreviewCam!.FieldOfView);
        Assert.True(_stage._camMotionControl!.Enabled);
        _stage.ChangeCharacterPreviewMode(false);
        Assert.Equal(28f, _stage.PreviewCam.FieldOfView);
        Assert.Equal(new System.Numerics.Vector3(0, 1.2f, -4), _stage.PreviewCam.Transform.LocalPosition);
        Assert.False(_stage._camMotionControl.Enabled);
        Assert.True(_stage._garageRotate!.Enabled);
    }
}
