/*
 * Checks how a car is put together from table ids: the presenter spawns the car and passes its
 * loadout to the controller, which fits parts, paint, wrap and nitro over the car's base parts.
 * Base parts are switched off while a fitted part covers their slot and return on a reset. Each
 * test runs the presenter's task to its end on a CarScene, then reads the controller's cur fields,
 * shared materials and the log. Later tests cover holograms, boost timing and the loading cover.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Cars;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.App;

[Collection("FrameworkEngine")]
public sealed class CarAssemblyTests : IDisposable
{
    private readonly CarScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Spawned parts carry the prefab name from the table, so this turns an id into the expected
    /// object name. An id missing from the table throws here.
    /// </summary>
    private static string Model(uint partId) => QKConfigManager.configCarPart.GetBeanByID(partId)!.prefabName;

    /// <summary>
    /// Passing true includes inactive objects, so this also finds the shell of a base body that is
    /// switched off.
    /// </summary>
    private static MeshRenderer Shell(GameObject body) => body.GetComponentInChildren<MeshRenderer>(true)!;

    [Fact]
    public void AnOwnedCarGetsEverySlotFromItsTableIds()
    {
        var car = CarScene.Loadout(106);
        _scene.Run(_scene.Presenter.TaskChangeCar(car));
        var c = _scene.Controller;

        Assert.Equal("Car_106", _scene.Presenter.curCar!.Name);
        Assert.Same(_scene.Presenter.carPos, _scene.Presenter.curCar.Transform.Parent);
        Assert.Equal(Model(car.EngineID), c.curEngine!.Name);
        Assert.All(c.curWheels, w => Assert.Equal("Wheel_1100003", w!.Name));
        Assert.Equal(Model(car.BodyID), c.curBody!.Name);
        Assert.Equal(Model(car.RearID), c.curRear!.Name);
        // Base parts are only deactivated, never destroyed, which is what lets a reset bring them
        // back.
        Assert.False(c.baseBody!.ActiveSelf);
        Assert.All(c.baseWheels, w => Assert.False(w!.ActiveSelf));

        var shell = Shell(c.curBody);
        Assert.Equal(car.PaintConfig!.assetName, shell.SharedMaterial!.Name);
        // A wrap is no material of its own but the decal texture on the paint's material, so both
        // are read from the same shell.
        Assert.Equal("Wrap_1600003", shell.SharedMaterial.GetTexture(Material.DecalTextureProperty)!.Name);

        // Nitro effects sit on every mount of the tail, keyed by mount and nitro name.
        string nitro = QKConfigManager.configNitroBoost.GetBeanByID(1700004)!.name.ToLowerInvariant();
        // The mounts come with the tail, so their number depends on the rear fitted. Effects are
        // listed in mount order, each named after its mount, an underscore and the nitro name in
        // lower case.
        var mounts = c.nitroInRear!;
        Assert.Equal(mounts.ChildCount, c.listNitroObj.Count);
        for (int i = 0; i < mounts.ChildCount; i++)
            Assert.Equal(mounts.GetChild(i).GameObject.Name + "_" + nitro, c.listNitroObj[i].Name);
        Assert.Equal(c.listNitroObj.Count, c.listSpeedBoostParticle.Count);
        Assert.All(c.listSpeedBoostParticle, ps => Assert.True(ps.IsEmitting));
        Assert.Empty(_scene.Log.Errors);
    }

    [Fact]
    public void MissingIdsKeepTheTableDefaultsAndSayWhy()
    {
        // Neither id is in the tables. Each miss must log a warning and skip its slot without
        // throwing, and the null paint must be tolerated too.
        var car = CarScene.Loadout(103, body: 1299999, nitro: 1799999);
        car.PaintConfig = null;
        _scene.Run(_scene.Presenter.TaskChangeCar(car));
        var c = _scene.Controller;

        Assert.Null(c.curBody);
        Assert.True(c.baseBody!.ActiveSelf, "the car's own body from the tables stays on");
        Assert.Contains(_scene.Log.Warnings, l => l.Contains("1299999"));
        Assert.Contains(_scene.Log.Warnings, l => l.Contains("1799999"));
        Assert.Empty(c.listNitroObj);
        // The body that could not be found does not stop the rear from being fitted.
        Assert.NotNull(c.curRear);
    }

    [Fact]
    public void SwappingOnePartKeepsTheOthersAndTheirLook()
    {
        _scene.Run(_scene.Presenter.TaskChangeCar(CarScene.Loadout(104)));
        var c = _scene.Controller;
        // ToList copies the effects. Holding the controller's own list would compare it with
        // itself later and pass whatever had changed.
        var (engine, body, rear, nitro) = (c.curEngine, c.curBody, c.curRear, c.listNitroObj.ToList());
        var paint = Shell(body!).SharedMaterial;

        _scene.Run(_scene.Presenter.TaskSetPart(CarPart.Wheel, 1100004));

        Assert.All(c.curWheels, w => Assert.Equal("Wheel_1100004", w!.Name));
        Assert.Same(engine, c.curEngine);
        Assert.Same(body, c.curBody);
        Assert.Same(rear, c.curRear);
        Assert.Equal(nitro, c.listNitroObj);
        Assert.Same(paint, Shell(body!).SharedMaterial);
        // The four wheels taken off are parked for reuse, not destroyed.
        Assert.Equal(4, _scene.Pool.dictObjectPool["Wheel_1100003"].Count);
    }

    [Fact]
    public void AnotherRacersCarIsBuiltFromItsLook()
    {
        // Another racer's look holds ids only and names no engine, so curEngine stays null. Names
        // come from the tables and cannot be worked out from the id: 1311001 gives "Rear_110_4".
        var visual = new CarVisualData { CarID = 110, BodyID = 1211001, RearID = 1311001, WheelID = 1100002, PaintID = 1511002, WrapID = 1611001, NitroID = 1700006 };
        _scene.Run(_scene.Presenter.TaskChangeCar(visual));
        var c = _scene.Controller;
        Assert.Equal("Body_110", c.curBody!.Name);
        Assert.Equal("Rear_110_4", c.curRear!.Name);
        Assert.Equal("Wheel_1100002", c.curWheels[0]!.Name);
        Assert.Null(c.curEngine);
        var material = Shell(c.curBody).SharedMaterial!;
        Assert.Equal("Paint_110_02", material.Name);
        Assert.Equal("Wrap_1611001", material.GetTexture(Material.DecalTextureProperty)!.Name);
        Assert.Contains(_scene.Log.Infos, l => l == "ChangeCar :: 110");
    }

    [Fact]
    public void HologramsCoverOnlyTheBasePartsAndNoneRestoresTheirOwnLook()
    {
        _scene.Run(_scene.Presenter.TaskChangeCar(100, null));
        var c = _scene.Controller;
        var bodyShell = Shell(c.baseBody!);
        var own = bodyShell.SharedMaterial;

        // None differs by call: for a single slot it shows the normal hologram, while ChangeAllMat
        // with None puts the saved materials back.
        _scene.Presenter.ChangeMat(CarPart.Body, CarCraftingController.HoloMode.None);
        Assert.Same(c.MatHoloNormal, bodyShell.SharedMaterial);
        _scene.Presenter.ChangeMat(CarPart.Body, CarCraftingController.HoloMode.Select);
        Assert.Same(c.MatHoloSelect, bodyShell.SharedMaterial);
        _scene.Presenter.ChangeAllMat(CarCraftingController.HoloMode.Normal);
        Assert.All(c.matWheels, vo => Assert.Same(c.MatHoloNormal, vo.mesh!.SharedMaterial));
        _scene.Presenter.ChangeAllMat(CarCraftingController.HoloMode.None);
        Assert.Same(own, bodyShell.SharedMaterial);
    }

    /// <summary>
    /// At 60 frames a second the second call comes at 2 s and moves the end from 3 s to 5 s. The
    /// flames must still burn at 4 s, and 65 more frames pass the 5 s mark.
    /// </summary>
    [Fact]
    public void BoostFlamesStopAfterTheirTimeAndASecondCallRestartsIt()
    {
        _scene.Run(_scene.Presenter.TaskChangeCar(CarScene.Loadout(101)));
        var flames = _scene.Controller.listSpeedBoostParticle;
        _scene.Presenter.PlaySpeedBoost(3);
        _scene.Host.RunFrames(120);
        _scene.Presenter.PlaySpeedBoost(3);
        _scene.Host.RunFrames(120);
        Assert.All(flames, ps => Assert.True(ps.IsEmitting, "restarted two seconds in, so still burning at four"));
        _scene.Host.RunFrames(65);
        Assert.All(flames, ps => Assert.False(ps.IsEmitting));
    }

    [Theory]
    [InlineData("Wrap_1600002", false)]
    [InlineData("Wrap_Missing", true)]
    public void TheLoadingCoverIsShownWhileFittingAndHiddenWhetherItWorkedOrNot(string wrap, bool fails)
    {
        // The cover belongs to the UI root, which this test creates itself. The finally block
        // destroys it so that no UI manager is left over for the next test.
        var root = EngineObject.Instantiate(Veltrace.Game.Framework.UI.FrameworkPrefabs.UIRoot);
        try
        {
            _scene.Host.Step();
            var ui = Veltrace.Game.Framework.UI.UIManager.Instance!;
            Assert.Same(root.GetComponent<Veltrace.Game.Framework.UI.UIManager>(), ui);
            var cover = ui.LoadingDataObject!.GameObject;
            _scene.Run(_scene.Presenter.TaskChangeCar(100, null));
            bool shownWhileFitting = false;
            var car = CarScene.Loadout(105);
            // A hand-made record skips the table lookup, so an asset name that cannot be loaded
            // reaches the fitting step and makes the task fail.
            car.WrapConfig = new Veltrace.Config.Tables.ConfigCarWrapRecord { id = 1, assetName = wrap };
            car.PaintConfig = new Veltrace.Config.Tables.ConfigCarPaintRecord { assetName = "Paint_105_03" };
            // The pool is asked for the paint while the cover is up.
            _scene.Pool._dictMaterialHandle.Remove("Paint_105_03");
            Veltrace.Engine.Addressables.Register("Paint_105_03", _ =>
            {
                shownWhileFitting = cover.ActiveSelf;
                return Task.FromResult<object?>(new Material("Paint_105_03"));
            });
            var task = _scene.Presenter.TaskChangeCar(car);
            // Only waits for completion. _scene.Run would throw the task's exception here, before
            // the cover and the fitted parts could be checked.
            _scene.Host.RunUntil(() => task.IsCompleted);
            Assert.True(shownWhileFitting);
            Assert.Equal(fails, task.IsFaulted);
            Assert.False(cover.ActiveSelf);
            // A failure keeps what was fitted before it: parts and paint are on; the nitro, fitted after the wrap, is not.
            Assert.NotNull(_scene.Controller.curBody);
            Assert.Equal(fails, _scene.Controller.listNitroObj.Count == 0);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
        }
    }

    [Fact]
    public void ResetReturnsEverySlotToBaseAndClearsOnlyTheNitroId()
    {
        var car = CarScene.Loadout(108);
        _scene.Run(_scene.Presenter.TaskChangeCar(car));
        _scene.Run(_scene.Presenter.TaskResetCar());
        var c = _scene.Controller;
        Assert.Null(c.curBody);
        Assert.Null(c.curRear);
        Assert.Empty(c.listNitroObj);
        Assert.True(c.baseBody!.ActiveSelf);
        Assert.True(c.baseRear!.ActiveSelf);
        // Only the nitro id returns to 0. The other ids keep the loadout's values although nothing
        // is fitted, so a non-zero curBodyID does not mean a body is on the car; curBody tells
        // that.
        Assert.Equal(0u, c.curNitroBoostID);
        Assert.Equal((car.EngineID, car.BodyID, car.RearID, car.WheelID), (c.curEngineID, c.curBodyID, c.curRearID, c.curWheelID));
    }
}
