using Veltrace.Engine;

namespace Veltrace.Game.Screens.Factory.DragDrop;

/// <summary>
/// The one drag-and-drop manager of a scene: containers register with it, and it carries the item being dragged
/// from a slot of one container to a slot of another (a move, a merge the target accepts, or a swap).
/// </summary>
public sealed class DragAndDropManager : Behaviour
{
    public static DragAndDropManager? Instance { get; private set; }

    public readonly List<DragAndDropContainer> containers = new();
    public object? fromObject;
    public int fromContainer = -1;
    public int[] fromIndices = [];
    public DragAndDropPanel? currentPanel;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Log.Error("More than one DragAndDropManager in the scene!");
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Adds a container; one already there is ignored. Its index is its place in the list.</summary>
    public void Subscribe(DragAndDropContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (containers.Contains(container))
            return;
        containers.Add(container);
        container.SetContainerIndex(containers.Count - 1);
    }

    private DragAndDropContainer? At(int index) => index >= 0 && index < containers.Count ? containers[index] : null;

    /// <summary>Starts dragging what lies in a slot; an empty slot starts nothing.</summary>
    public void BeginDrag(int container, int[] indices)
    {
        fromIndices = indices;
        fromContainer = container;
        fromObject = At(container)?.GetObject(indices, true);
        if (fromObject is null)
        {
            EndDrag();
            return;
        }
        currentPanel = At(container)?.dragPanel;
        currentPanel?.SetObject(fromObject);
        currentPanel?.GameObject.SetActive(true);
    }

    public void EndDrag()
    {
        currentPanel?.GameObject.SetActive(false);
        fromObject = null;
        fromIndices = [];
        currentPanel = null;
        fromContainer = -1;
    }

    /// <summary>
    /// Drops the dragged item on a slot: into an empty slot, onto an item that takes it (a stack), or else in a swap
    /// that stands only when both sides take the other's item; a failed swap puts both items back.
    /// </summary>
    public void Drop(int container, int[] toIndices)
    {
        var target = At(container);
        var source = At(fromContainer);
        if (fromObject is null || target is null || source is null)
            return;
        var dragged = fromObject;
        var there = target.GetObject(toIndices, false);
        if (there is null)
        {
            if (target.RecieveObject(dragged, toIndices))
                source.RemoveObject(fromIndices);
            return;
        }
        if (target.RecieveObject(dragged, toIndices))
        {
            source.RemoveObject(fromIndices);
            return;
        }
        target.RemoveObject(toIndices);
        source.RemoveObject(fromIndices);
        if (target.RecieveObject(dragged, toIndices) && source.RecieveObject(there, fromIndices))
            return;
        target.RemoveObject(toIndices);
        source.RemoveObject(fromIndices);
        target.RecieveObject(there, toIndices);
        source.RecieveObject(dragged, fromIndices);
    }

    /// <summary>A press on an item ends any drag, then the container hears of it.</summary>
    public void MouseDown(int container, int button, int[] indices)
    {
        EndDrag();
        At(container)?.OnObjectMouseDown(button, indices);
    }
}
