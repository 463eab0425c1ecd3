/*
 * Lets a component finish or undo its work when dragging ends.
 */
namespace Veltrace.Engine.UI;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
