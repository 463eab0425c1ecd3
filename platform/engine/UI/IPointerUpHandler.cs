/*
 * Lets a component react when a pointer press is released.
 */
namespace Veltrace.Engine.UI;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
