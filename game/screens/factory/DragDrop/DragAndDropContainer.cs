using Veltrace.Engine;

namespace Veltrace.Game.Screens.Factory.DragDrop;

/// <summary>A set of slots items can be dragged out of and dropped into; a screen that uses the kit says what a slot holds.</summary>
public abstract class DragAndDropContainer : Behaviour
{
    public DragAndDropPanel? dragPanel;
    public int containerIndex;

    protected override void Start()
    {
        (DragAndDropManager.Instance ?? throw new InvalidOperationException("Put a DragAndDropManager in the scene before its containers start."))
            .Subscribe(this);
        dragPanel?.GameObject.SetActive(false);
    }

    public void SetContainerIndex(int index)
    {
        containerIndex = index;
        Initialize();
    }

    public virtual void Initialize() { }

    /// <summary>What lies in a slot (null when it is empty); <paramref name="isFromContainer"/> is true when a drag starts there.</summary>
    public abstract object? GetObject(int[] indices, bool isFromContainer);

    public abstract void RemoveObject(int[] indices);

    /// <summary>Takes an item into a slot; false when the slot refuses it.</summary>
    public abstract bool RecieveObject(object o, int[] indices);

    public abstract void OnObjectMouseDown(int button, int[] indices);
}
