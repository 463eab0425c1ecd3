/*
 * Turns pointer events on a slot into calls on the shared DragAndDropManager, fetched in Start,
 * while a subclass draws the content through SetObject. SetIndeces tells the panel which container
 * and indices to report. While objectIndices is null, clicks and drag starts are ignored and a
 * drop only logs a warning.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Factory.DragDrop;

/// <summary>A slot's look, or the floating panel that follows the pointer; its pointer events drive the manager.</summary>
public abstract class DragAndDropPanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerClickHandler
{
    public DragAndDropManager? manager;
    public int containerIndex = -1;
    public int[]? objectIndices;

    protected override void Start() => manager = DragAndDropManager.Instance;

    public void SetIndeces(int container, int[] indices)
    {
        containerIndex = container;
        // The array is kept, not copied, so a caller that later edits it also changes what this
        // panel reports.
        objectIndices = indices;
    }

    public abstract void SetObject(object? o);

    public void OnBeginDrag(PointerEventData e)
    {
        if (objectIndices is not null)
            manager?.BeginDrag(containerIndex, objectIndices);
    }

    public void OnDrag(PointerEventData e)
    {
        // The manager's currentPanel moves, not this slot, which stays in place.
        if (manager?.currentPanel is { } panel)
            panel.Transform.Position = new Vector3(e.Position, 0f);
    }

    public void OnEndDrag(PointerEventData e) => manager?.EndDrag();

    public void OnDrop(PointerEventData e)
    {
        if (objectIndices is null)
        {
            Log.Warning("DragAndDropPanel missing objectIndices! If this is a drag panel all elements of the panel should have \"Raycats Target\" disabled.");
            return;
        }
        manager?.Drop(containerIndex, objectIndices);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (objectIndices is not null)
            manager?.MouseDown(containerIndex, e.Button, objectIndices);
    }
}
