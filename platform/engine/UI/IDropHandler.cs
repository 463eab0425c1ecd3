/*
 * Lets a component receive something dropped on it by the pointer.
 */
namespace Veltrace.Engine.UI;

public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData e); }
