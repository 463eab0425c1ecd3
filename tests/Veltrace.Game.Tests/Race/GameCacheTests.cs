/*
 * Exercises the GameCache pool through borrowing, returning, delayed returning and closing the
 * scene. Start builds a scene holding a cache with two precached "Spark" objects, and each test
 * steps the host once before using it. From there BorrowedCount and the active flag show who holds
 * an instance, and the captured log shows what was still out at the end.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.Views;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class GameCacheTests
{
    private sealed class Context : Veltrace.Game.Race.Scenes.Game
    {
    }

    private static GameCache Start(out Prefab template)
    {
        var root = new GameObject("Scene");
        // The root stays inactive while the components are wired, so they first become active with
        // the precache list and the game's Cache already filled in.
        root.SetActive(false);
        GameCache cache = root.AddComponent<GameCache>();
        template = new NamedPrefab("Spark", parent => new GameObject("Spark"));
        cache.Precache.Add(new CacheObject { Template = template, Count = 2 });
        Context game = root.AddComponent<Context>();
        game.Cache = cache;
        root.SetActive(true);
        return cache;
    }

    [Fact]
    public void InstancesAreBorrowedActiveAndTakenBackInactive()
    {
        using var host = HeadlessHost.Start();
        GameCache cache = Start(out Prefab template);
        host.Step();
        Assert.Equal(2, cache.CachedCount);
        GameObject a = cache.Get(template)!;
        Assert.True(a.ActiveSelf);
        Assert.Equal("Spark", a.Name);
        Assert.Equal(1, cache.BorrowedCount);
        cache.Return(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(0, cache.BorrowedCount);
        // The other precached instance is free too, so this also fixes the order: the object
        // returned last is handed out first.
        Assert.Same(a, cache.Get(template));
    }

    [Fact]
    public void AnEmptyPoolWithoutCreatingGivesNoneAndADeferredReturnComesBackNextTick()
    {
        using var host = HeadlessHost.Start();
        GameCache cache = Start(out Prefab template);
        host.Step();
        cache.Get(template);
        GameObject b = cache.Get(template)!;
        // Both precached instances are out, and createIfEmpty: false forbids making a third.
        Assert.Null(cache.Get(template, createIfEmpty: false));
        cache.ReturnDeferred(b, 0f);
        // Even with a delay of zero the object counts as borrowed until the next step takes it in.
        Assert.Equal(2, cache.BorrowedCount);
        host.Step();
        Assert.Equal(1, cache.BorrowedCount);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void OnlyInstancesNeverHandedBackAreReportedWhenTheSceneCloses()
    {
        using var host = HeadlessHost.Start();
        using var log = new Veltrace.Game.Tests.Framework.LogCapture();
        GameCache cache = Start(out Prefab template);
        host.Step();
        // Still playing when the race ends: handed back, only not yet taken in.
        cache.ReturnDeferred(cache.Get(template)!, 2f);
        EngineObject.Destroy(cache.GameObject);
        host.Step();
        // This must come before the second half, which writes that very message to the same log.
        Assert.DoesNotContain(log.Errors, e => e.Contains("was not returned", StringComparison.Ordinal));

        GameCache leaking = Start(out Prefab other);
        host.Step();
        // The result is dropped on purpose: nothing returns this instance, so closing the scene
        // must report it once.
        leaking.Get(other);
        EngineObject.Destroy(leaking.GameObject);
        host.Step();
        Assert.Single(log.Errors, e => e == "Object Spark from cache was not returned");
    }
}
