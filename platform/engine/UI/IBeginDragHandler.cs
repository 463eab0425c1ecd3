/*
 * Lets a component react when a drag starts on it.
 */
namespace Veltrace.Engine.UI;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
