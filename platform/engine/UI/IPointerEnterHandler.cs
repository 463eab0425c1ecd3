/*
 * Lets a component react when the pointer comes over it.
 */
namespace Veltrace.Engine.UI;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
