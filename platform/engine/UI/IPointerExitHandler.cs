/*
 * Lets a component undo hover effects when the pointer leaves it.
 */
namespace Veltrace.Engine.UI;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
