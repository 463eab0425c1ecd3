/*
 * Lets a component follow a drag through its pointer data.
 */
namespace Veltrace.Engine.UI;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
