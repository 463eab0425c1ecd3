/*
 * Checks three kinds of singleton: a plain class built on first use, a component that registers
 * itself when it wakes, and one that creates its own game object on demand. Small types derived
 * from each base make the behaviour visible, by counting constructions or set-ups. Such state is
 * static and outlives a test, so the quitting test has types of its own.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Tests.Framework;

public sealed class CountingSingleton : Singleton<CountingSingleton>
{
    public static int Constructed;

    public CountingSingleton() => Constructed++;
}

public sealed class ManualManager : ManualSingletonMono<ManualManager>
{
    /// <summary>
    /// Counts the OnWake calls this component received; a refused duplicate stays at 0.
    /// </summary>
    public int SetUps;

    protected override void OnWake()
    {
        base.OnWake();
        SetUps++;
    }
}

public sealed class QuitManager : ManualSingletonMono<QuitManager>
{
}

public sealed class AutoManager : AutoSingletonMono<AutoManager>
{
}

public sealed class AutoQuitManager : AutoSingletonMono<AutoQuitManager>
{
}

[Collection("FrameworkEngine")]
public sealed class SingletonTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void PlainSingletonIsBuiltOnce()
    {
        var first = CountingSingleton.Instance;
        Assert.Same(first, CountingSingleton.Instance);
        // The counter is static, so this holds only while no other code constructs the type.
        Assert.Equal(1, CountingSingleton.Constructed);
    }

    [Fact]
    public void ManualSingletonRegistersTheFirstAndRefusesTheSecond()
    {
        Assert.Null(ManualManager.Instance);
        Assert.Null(ManualManager.Instance);
        // Each failed read logs its own error, so two reads give two; IsInstanceValid is the way
        // to ask without one.
        Assert.Equal(2, _ui.Log.Errors.Count(e => e == "Cannot find Object with type " + typeof(ManualManager).FullName));
        Assert.False(ManualManager.IsInstanceValid());

        var first = new GameObject("First").AddComponent<ManualManager>();
        var secondObject = new GameObject("Second");
        var second = secondObject.AddComponent<ManualManager>();
        Assert.Same(first, ManualManager.Instance);
        Assert.Contains("Already has intsance of " + typeof(ManualManager).FullName, _ui.Log.Warnings);
        Assert.Equal(0, second.SetUps);
        // The refused component goes on the next frame, but its game object stays, so other
        // components on it survive.
        _ui.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.False(secondObject.IsDestroyed);
        Assert.Same(first, ManualManager.Instance);

        // Destroying the holder frees the place, and the next component to wake is accepted and
        // set up.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.False(ManualManager.IsInstanceValid());
        var third = new GameObject("Third").AddComponent<ManualManager>();
        Assert.Same(third, ManualManager.Instance);
        Assert.Equal(1, third.SetUps);
    }

    [Fact]
    public void AutoSingletonCreatesItsObjectOnceOnDemand()
    {
        Assert.False(AutoManager.IsInstanceValid());
        var created = AutoManager.Instance!;
        Assert.Equal(typeof(AutoManager).FullName + " (Singleton)", created.GameObject.Name);
        Assert.Same(created, AutoManager.Instance);
        Assert.True(AutoManager.IsInstanceValid());
    }

    [Fact]
    public void AfterQuittingInstancesAreSilentlyAbsent()
    {
        var manual = new GameObject("Manual").AddComponent<QuitManager>();
        // Has to be created before Quit, because afterwards Instance returns null instead of
        // making one.
        var auto = AutoQuitManager.Instance!;
        Application.Quit();
        // Stored as a number, since Errors is evaluated again on each use; equality below shows
        // that reads after quitting log nothing.
        int errors = _ui.Log.Errors.Count();
        Assert.Null(QuitManager.Instance);
        Assert.False(QuitManager.IsInstanceValid());
        Assert.Null(AutoQuitManager.Instance);
        // The two kinds differ after quitting: the automatic one still reports valid although its
        // Instance is null, while the manual one reports invalid.
        Assert.True(AutoQuitManager.IsInstanceValid());
        Assert.Equal(errors, _ui.Log.Errors.Count());
        Assert.False(manual.IsDestroyed || auto.IsDestroyed);
    }
}
