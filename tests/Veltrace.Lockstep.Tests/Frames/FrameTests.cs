/*
 * Checks the frame as a store of entities, components, singletons, lists and input. Most tests
 * start from FrameFixture, whose recorder logs signals for Health only, and then compare values,
 * handles or order after each change. The checksum test ties the parts together: equal frames must
 * hash equally, and a change in any tested part must show. The last tests cover refused types and
 * slots.
 */
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Tests.Frames;

public class FrameTests
{
    [Fact]
    public void ComponentsAreAddedReadAndRemovedThroughReferences()
    {
        var (_, frame, recorder) = FrameFixture.Create();
        var e = frame.Create();
        Assert.False(frame.Has<Health>(e));
        frame.Add(e, new Health { Value = FP.FromInt(5) });
        // Get returns a reference, so the addition changes the stored component and not a copy.
        frame.Get<Health>(e).Value += 1;
        Assert.Equal(FP.FromInt(6), frame.Get<Health>(e).Value);
        Assert.True(frame.TryGet<Health>(e, out var copy) && copy.Value == FP.FromInt(6));
        // A second Add of the same type throws instead of overwriting; TryGetOrAddComponent is the
        // call that accepts an existing one.
        Assert.Throws<InvalidOperationException>(() => frame.Add(e, new Health()));
        ref var tag = ref frame.TryGetOrAddComponent<Tag>(e);
        tag.Id = 9;
        Assert.Equal(9, frame.TryGetOrAddComponent<Tag>(e).Id);
        Assert.True(frame.Remove<Health>(e));
        Assert.False(frame.Remove<Health>(e));
        Assert.Throws<InvalidOperationException>(() => frame.Get<Health>(e));
        // The removal signal still sees the final value 6. The refused Add and the second Remove
        // leave no line, and Tag is absent because the recorder does not listen for it.
        Assert.Equal(["init", $"added {e.Index} 5", $"removed {e.Index} 6"], recorder.Log);
    }

    [Fact]
    public void DestroyedEntitiesStayUntilTheEndOfTheTickAndTheirHandlesNeverComeBack()
    {
        var (_, frame, recorder) = FrameFixture.Create();
        var e = frame.Create();
        frame.Add(e, new Health { Value = FP.One });
        // Only marks the entity: its components stay readable until DestroyPending.
        frame.Destroy(e);
        Assert.True(frame.IsPendingDestruction(e));
        Assert.True(frame.Has<Health>(e));
        frame.DestroyPending();
        Assert.False(frame.Exists(e));
        Assert.Contains($"removed {e.Index} 1", recorder.Log);
        var reused = frame.Create();
        Assert.Equal(e.Index, reused.Index);
        // The index is reused but the handles differ, so an old handle cannot reach the new
        // entity.
        Assert.NotEqual(e, reused);
        Assert.False(frame.Has<Health>(e));
        Assert.False(frame.Exists(EntityRef.None));
    }

    [Fact]
    public void IterationFollowsStoreOrderWithRemovalsFilledFromTheEnd()
    {
        var (_, frame, _) = FrameFixture.Create();
        var entities = Enumerable.Range(0, 5).Select(i =>
        {
            var e = frame.Create();
            frame.Add(e, new Health { Value = FP.FromInt(i) });
            if (i % 2 == 0) frame.Add(e, new Tag { Id = i });
            return e;
        }).ToArray();
        // The last entry moves into the gap: values 0, 1, 2, 3, 4 become 0, 4, 2, 3.
        frame.Remove<Health>(entities[1]);
        var order = new List<int>();
        foreach (var entry in frame.Iterate<Health>()) order.Add(entry.Component.Value.AsInt);
        Assert.Equal([0, 4, 2, 3], order);
        var both = new List<int>();
        foreach (var entry in frame.Filter<Health, Tag>()) both.Add(entry.Component2.Id);
        // The order follows the Health store; the Tag store, from which nothing was removed, would
        // give 0, 2, 4. Value 3 drops out because it has no Tag.
        Assert.Equal([0, 4, 2], both);
    }

    [Fact]
    public void SingletonsAndFrameListsLiveInFrameState()
    {
        var (_, frame, _) = FrameFixture.Create();
        Assert.False(frame.HasSingleton<Tag>());
        Assert.Throws<InvalidOperationException>(() => frame.GetSingleton<Tag>());
        frame.GetOrAddSingleton<Tag>().Id = 3;
        Assert.Equal(3, frame.GetSingleton<Tag>().Id);

        var list = frame.AllocateList<FP>(2);
        var view = frame.ResolveList(list);
        // Goes far beyond the initial capacity of 2 to make the list grow while the same view
        // stays in use.
        for (int i = 0; i < 50; i++) view.Add(FP.FromInt(i));
        // Later items move down, so index 0 now holds 1 and the last valid index is 48.
        view.RemoveAt(0);
        Assert.Equal(49, frame.ResolveList(list).Count);
        Assert.Equal(FP.FromInt(1), frame.ResolveList(list)[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => frame.ResolveList(list)[49]);
        // A default handle was never allocated and is refused instead of acting as an empty list.
        Assert.Throws<InvalidOperationException>(() => frame.ResolveList(default(FrameList<FP>)));
    }

    [Fact]
    public void ACopyHashesEquallyAndDivergesWithAnyChange()
    {
        var (simulation, frame, _) = FrameFixture.Create();
        for (int i = 0; i < 20; i++)
        {
            var e = frame.Create();
            frame.Add(e, new Health { Value = FP.FromInt(i) });
            frame.Add(e, Transform3D.Create(new FPVector3(FP.FromInt(i), FP.Zero, FP.Zero)));
            // Leaves gaps in the entity table, so the copy is tested on more than a densely filled
            // frame.
            if (i % 3 == 0) frame.Destroy(e);
        }
        frame.DestroyPending();
        var list = frame.AllocateList<int>();
        frame.ResolveList(list).Add(42);
        var copy = simulation.CreateFrame();
        copy.CopyFrom(frame);
        Assert.Equal(frame.CalculateChecksum(), copy.CalculateChecksum());

        // Changes to a component, to the heap, to the random state and to the entity table each show.
        var changes = new Action<Frame>[]
        {
            f => f.Get<Health>(new EntityRef(2, 1)).Value += FP.Epsilon,
            f => f.ResolveList(list)[0] = 43,
            f => f.RNG.Next(),
            f => f.Create(),
        };
        // Starts with the unchanged checksum. Add returns false for a value already present, so
        // each change must differ from the source and from every other change.
        var sums = new HashSet<ulong> { frame.CalculateChecksum() };
        foreach (var change in changes)
        {
            // Each change gets a fresh copy, otherwise the effects would add up and hide one that
            // does not show.
            var changed = simulation.CreateFrame();
            changed.CopyFrom(frame);
            change(changed);
            Assert.True(sums.Add(changed.CalculateChecksum()));
        }

        // Copying back over a frame that has moved on restores it exactly.
        var later = simulation.CreateFrame();
        later.CopyFrom(frame);
        // Adds entities and a component type the source lacks, so copying back has to remove state
        // as well as overwrite it.
        for (int i = 0; i < 30; i++) later.Add(later.Create(), new Tag { Id = i });
        later.CopyFrom(frame);
        Assert.Equal(frame.CalculateChecksum(), later.CalculateChecksum());
        Assert.Equal(0, later.ComponentCount<Tag>());
    }

    [Fact]
    public void PaddedComponentsAndUnregisteredTypesAreRefusedWithAHint()
    {
        // The check runs in a static initializer, so the runtime wraps its error and the hint must
        // be read from the inner exception.
        var padded = Assert.Throws<TypeInitializationException>(() => new FrameLayout().Register<Padded>());
        Assert.Contains("Pack = 1", padded.InnerException!.Message);
        var (_, frame, _) = FrameFixture.Create();
        var missing = Assert.Throws<InvalidOperationException>(() => frame.Has<Veltrace.Lockstep.Math.FPVector2>(frame.Create()));
        Assert.Contains("Register", missing.Message);
    }

    [Fact]
    public void InputSlotsOutsideTheTableAreAnError()
    {
        var (_, frame, _) = FrameFixture.Create();
        // Input slots are checked against the table's bounds, so 16 fails just as -1 does below.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => frame.GetRawInput(16));
        Assert.Equal("player", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => frame.SetRawInput(-1, 0));
    }
}
