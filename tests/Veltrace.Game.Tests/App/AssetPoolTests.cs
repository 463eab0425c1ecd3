/*
 * Exercises the pool that lends out copies of models by key, using the pool and presenter of a
 * CarScene. A returned copy is parked inactive in dictObjectPool and handed out again on the next
 * spawn of its key, while _dictObjectHandle keeps the loaded templates. The tests follow copies
 * through double returns, scene changes, returns by name and a car change made by the presenter.
 * xUnit creates the class anew for each test, so parked copies do not carry over.
 */
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Assets;

namespace Veltrace.Game.Tests.App;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because they share the
/// engine's static state.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class AssetPoolTests : IDisposable
{
    private readonly CarScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private AddressablePool Pool => _scene.Pool;

    private GameObject Spawn(string key)
    {
        return _scene.Get(Pool.AsyncSpawn(key));
    }

    [Fact]
    public void ParkedCopiesAreHandedOutAgainButNeverTwice()
    {
        var a = Spawn("Wheel_1100002");
        var b = Spawn("Wheel_1100002");
        Assert.NotSame(a, b);
        Assert.Equal("Wheel_1100002", b.Name);
        Assert.Equal(2, Pool.LiveCount("Wheel_1100002"));

        // The same copy is returned twice, once by each route. Were it parked twice, the next two
        // spawns would both receive it.
        Pool.AsyncDespawn(a);
        Pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.Single(Pool.dictObjectPool["Wheel_1100002"]);

        var c = Spawn("Wheel_1100002");
        var d = Spawn("Wheel_1100002");
        Assert.Same(a, c);
        Assert.True(c.ActiveSelf);
        Assert.NotSame(c, d);
        // Copies a, b and d make three; handing a out again as c adds nothing to the count.
        Assert.Equal(3, Pool.LiveCount("Wheel_1100002"));
    }

    [Fact]
    public void ASceneChangeDropsParkedCopiesAndReleasesOnlyTemplatesWithNoLivingCopy()
    {
        var parked = Spawn("Engine_1000002");
        var living = Spawn("Engine_1000003");
        Pool.AsyncDespawn(parked);

        // The parked copy is destroyed and its template let go, but a template whose copy is still
        // in use must stay loaded.
        Pool.OnSceneChange();

        Assert.True(parked.IsDestroyed);
        Assert.False(Pool._dictObjectHandle.ContainsKey("Engine_1000002"));
        Assert.True(Pool._dictObjectHandle.ContainsKey("Engine_1000003"), "a copy still shows it");
        // The copy from before the change still comes back to the pool.
        Pool.AsyncDespawn(living);
        Assert.False(living.ActiveSelf);
        Assert.Empty(_scene.Log.Errors);
    }

    /// <summary>
    /// AsyncDespawn drops a "(Clone)" ending to find the key, while Despawn takes the name as it
    /// stands. "Body_103(Clone)" is thus parked by the first and destroyed with a logged error by
    /// the second.
    /// </summary>
    [Theory]
    [InlineData("Body_103(Clone)", true, false)]
    [InlineData("Body_103", true, true)]
    [InlineData("NoSuchModel", false, false)]
    public void CopiesComeBackByTheKeyInTheirName(string name, bool parkedByKeyInName, bool parkedByName)
    {
        // Makes Body_103 a key the pool knows; NoSuchModel stays unknown.
        Spawn("Body_103");
        var byKey = new GameObject(name);
        Pool.AsyncDespawn(byKey);
        _scene.Host.Step();
        Assert.Equal(parkedByKeyInName, !byKey.IsDestroyed);
        var byName = new GameObject(name);
        Pool.Despawn(byName);
        _scene.Host.Step();
        Assert.Equal(parkedByName, !byName.IsDestroyed);
        if (!parkedByName) Assert.Contains(_scene.Log.Errors, l => l == AddressablePool.UnknownKeyLog + name);
    }

    [Fact]
    public void MaterialsAndTexturesAreSharedAndUnknownKeysFail()
    {
        var m1 = Pool.LoadAsyncMaterial("Paint_105_01");
        var m2 = Pool.LoadAsyncMaterial("Paint_105_01");
        Assert.Same(_scene.Get(m1), _scene.Get(m2));
        Assert.IsAssignableFrom<Texture>(_scene.Get(Pool.LoadAsyncTexture("Wrap_1600002")));
        Assert.Throws<KeyNotFoundException>(() => _scene.Run(Pool.AsyncSpawn("Nope_1")));
        // A failed spawn still leaves an entry for its key, so finding a key here does not prove
        // the asset exists.
        Assert.True(Pool.dictObjectPool.ContainsKey("Nope_1"));
    }

    [Fact]
    public void APresenterHidingItsCarThenChangingDoesNotParkItTwice()
    {
        _scene.Run(_scene.Presenter.TaskChangeCar(100, null));
        var first = _scene.Presenter.curCar!;
        _scene.Presenter.HideCar();
        _scene.Run(_scene.Presenter.TaskChangeCar(101, null));
        // Hiding and changing can both give Car_100 back; a single entry shows it went in once.
        Assert.Single(Pool.dictObjectPool["Car_100"]);
        _scene.Run(_scene.Presenter.TaskChangeCar(100, null));
        Assert.Same(first, _scene.Presenter.curCar);
        Assert.Empty(Pool.dictObjectPool["Car_100"]);
    }
}
