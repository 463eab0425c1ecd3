/*
 * Checks what DragAndDropManager does with a drag from one container to another, using a small
 * three-slot container written for the tests. Scene builds a manager and two such containers, A
 * with index 0 and B with index 1. BeginDrag then names the source container and slot, and Drop
 * the target. The outcome follows from what RecieveObject answers: a move or merge when the target
 * takes the item, otherwise a swap, which is undone if the source refuses its half. The last test
 * covers the item panel's count and the pointer wrap on their own.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.Screens.Factory.DragDrop;
using Veltrace.Game.Tests.Framework;

namespace Veltrace.Game.Tests.Screens.Factory;

/// <summary>The drag-and-drop kit's drop rules, on slot containers that hold items and stack equal ones.</summary>
[Collection("FrameworkEngine")]
public sealed class DragAndDropTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and disposes it afterwards, so no test sees
    /// another's objects or logged errors.
    /// </summary>
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A row of slots; a slot may refuse some items, and equal stackable items merge up to their stack size.</summary>
    private sealed class Slots : DragAndDropContainer
    {
        public object?[] items = new object?[3];
        /// <summary>
        /// Accepts everything unless a test replaces it, which is how a refused swap is forced.
        /// </summary>
        public Func<object, bool> accepts = _ => true;

        /// <summary>
        /// The first index picks the slot, and null stands for an empty one, from which no drag
        /// starts.
        /// </summary>
        public override object? GetObject(int[] indices, bool isFromContainer) => items[indices[0]];

        public override void RemoveObject(int[] indices) => items[indices[0]] = null;

        /// <summary>
        /// Returns true only if the item was taken in, and leaves the slot as it was when it
        /// returns false, so that the manager can still try a swap.
        /// </summary>
        public override bool RecieveObject(object o, int[] indices)
        {
            if (!accepts(o)) return false;
            // Taken by reference so that the assignment below writes into the array and not into a
            // local copy.
            ref var slot = ref items[indices[0]];
            if (slot is null)
            {
                slot = o;
                return true;
            }
            // Merging needs equal items and room for the whole incoming count; there is no partial
            // merge. Counts 3 and 2 fit a stack of 10, while two single items with stack size 1
            // make 2 and are refused.
            if (slot is ItemDD here && o is ItemDD come && here.Equals(come) && here.count + come.count <= here.stackSize)
            {
                // The resident stack grows and the incoming object is left as it is, so the source
                // slot has to be cleared separately through RemoveObject.
                here.count += come.count;
                return true;
            }
            return false;
        }

        public int mouseDowns;

        public override void OnObjectMouseDown(int button, int[] indices) => mouseDowns++;
    }

    private (DragAndDropManager Manager, Slots A, Slots B) Scene()
    {
        var manager = new GameObject("DragAndDropManager").AddComponent<DragAndDropManager>();
        var a = new GameObject("A").AddComponent<Slots>();
        var b = new GameObject("B").AddComponent<Slots>();
        // The containers register while these frames run, so indices 0 and 1 can be relied on only
        // after them.
        _ui.Frames(2);
        return (manager, a, b);
    }

    /// <summary>
    /// With the defaults an item cannot stack, so dropping it on an occupied slot leads to a swap.
    /// </summary>
    private static ItemDD Item(string name, int count = 1, int stack = 1) => new() { name = name, count = count, stackSize = stack };

    [Fact]
    public void ContainersRegisterOnceInOrderAndASecondManagerIsRefused()
    {
        var (manager, a, b) = Scene();
        Assert.Equal([a, b], manager.containers);
        Assert.Equal((0, 1), (a.containerIndex, b.containerIndex));
        // A second subscription of a known container must not add it again, or the indices would
        // no longer match the list.
        manager.Subscribe(a);
        Assert.Equal(2, manager.containers.Count);

        var second = new GameObject("Second").AddComponent<DragAndDropManager>();
        // The duplicate is noticed during this frame: it logs the error and is destroyed, and the
        // first manager stays the instance.
        _ui.Frames(1);
        Assert.Contains("More than one DragAndDropManager in the scene!", _ui.Log.Errors);
        Assert.Same(manager, DragAndDropManager.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void ADropMovesMergesOrSwapsAndAFailedSwapPutsBothBack()
    {
        var (manager, a, b) = Scene();
        var sword = Item("sword");
        var coins = Item("coins", 2, 10);
        var more = Item("coins", 3, 10);
        var shield = Item("shield");
        a.items = [sword, coins, null];
        b.items = [null, more, shield];

        // Into an empty slot: a move.
        manager.BeginDrag(0, [0]);
        manager.Drop(1, [0]);
        Assert.Equal((null, sword), (a.items[0], b.items[0]));

        // Onto an equal stack that has room: a merge.
        manager.BeginDrag(0, [1]);
        manager.Drop(1, [1]);
        Assert.Null(a.items[1]);
        // B's 3 coins take in A's 2, making 5 of the 10 allowed.
        Assert.Equal(5, ((ItemDD)b.items[1]!).count);

        // Onto another item: a swap.
        a.items[2] = Item("helmet");
        manager.BeginDrag(0, [2]);
        manager.Drop(1, [2]);
        Assert.Equal(("shield", "helmet"), (((ItemDD)a.items[2]!).name, ((ItemDD)b.items[2]!).name));

        // A swap the source refuses: both keep their own.
        a.accepts = o => o is ItemDD { name: not "helmet" };
        // A now holds the shield and B the helmet. B cannot merge the two, and A refuses the
        // helmet in return, so the swap fails halfway and both must be restored.
        manager.BeginDrag(0, [2]);
        manager.Drop(1, [2]);
        Assert.Equal(("shield", "helmet"), (((ItemDD)a.items[2]!).name, ((ItemDD)b.items[2]!).name));

        // An empty slot starts no drag, so a drop does nothing.
        manager.BeginDrag(0, [0]);
        // A container index of -1 means that no drag is under way.
        Assert.Equal(-1, manager.fromContainer);
        manager.Drop(1, [0]);
        Assert.Same(sword, b.items[0]);

        // The arguments are container 1, button 0 and slot 0, so the press must reach B.
        manager.MouseDown(1, 0, [0]);
        Assert.Equal(1, b.mouseDowns);
    }

    [Fact]
    public void AnItemPanelShowsACountOnlyForStacksAndTheDragControllerWrapsAtTheEdges()
    {
        var panel = new GameObject("Panel").AddComponent<ItemPanel>();
        panel.countText = Veltrace.Engine.UI.UIFactory.CreateText("count", null, "", 20);
        panel.SetObject(Item("coins", 4, 10));
        Assert.Equal("4", panel.countText.Value);
        panel.SetObject(Item("sword", 1, 1));
        Assert.Equal("", panel.countText.Value);
        panel.SetObject("not an item");
        Assert.Equal("", panel.countText.Value);

        // In an area 100 wide and 80 high, a point past an edge comes back in from the opposite
        // side: 110 - 100 = 10, -5 + 100 = 95 and 85 - 80 = 5.
        Assert.Equal(new Vector2(10, 50), DragController.Wrap(new Vector2(110, 50), 100, 80));
        Assert.Equal(new Vector2(95, 50), DragController.Wrap(new Vector2(-5, 50), 100, 80));
        Assert.Equal(new Vector2(50, 5), DragController.Wrap(new Vector2(50, 85), 100, 80));
        // Only the first edge crossed counts.
        Assert.Equal(new Vector2(10, 90), DragController.Wrap(new Vector2(110, 90), 100, 80));
    }
}
